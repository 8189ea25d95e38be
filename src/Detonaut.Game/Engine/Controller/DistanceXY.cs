using System.Numerics;

/// <summary>Distances in the plane of the grid, z ignored.</summary>
public static class DistanceXY
{
    public static float DistancePower2(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X;
        float dy = a.Y - b.Y;
        return (dx * dx) + (dy * dy);
    }

    /// <summary>Within 0.05 in the plane: an entity standing on a point (a tile centre).</summary>
    public static bool Equal(Vector3 a, Vector3 b) => DistancePower2(a, b) < 0.0025f;
}
