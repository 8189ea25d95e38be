namespace Engine.Manager;

/// <summary>The power-up values a hero-skin record gives the hero.</summary>
public sealed record SkinSkill(int ExplosionLength, int MaxBombNumber, float Speed, bool KickAble, bool ThroughBomb);
