namespace Detonaut.Platform.Physics;

/// <summary>A live contact: A has the lower id. A null A marks an entry ended since the last pass.</summary>
internal struct ContactEntry
{
    public PhysicsCollider? A;
    public PhysicsCollider? B;
    public ulong Key;
    public int Stamp;

    public static ulong KeyOf(PhysicsCollider a, PhysicsCollider b) => ((ulong)(uint)a.Id << 32) | (uint)b.Id;
}
