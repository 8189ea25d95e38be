namespace Detonaut;

/// <summary>What one login day grants, as its card shows it: a caption and the reward's picture.</summary>
public sealed record LoginReward(int Day, string Caption, string Icon);
