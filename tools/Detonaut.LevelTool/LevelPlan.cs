namespace Detonaut.LevelTool;

/// <summary>What the tool holds of one level: its grid and its enemies as (enemy id, count) pairs.</summary>
public sealed record LevelPlan(int Level, int Row, int Col, IReadOnlyList<(int Id, int Count)> Enemies);
