using Engine.Component;

namespace Detonaut.Game.Tests.Fixtures;

/// <summary>Keeps the sounds and music changes it is asked for, in order.</summary>
public sealed class RecordingSoundPlayer : ISoundPlayer
{
    public List<string> Played { get; } = new();

    public void PlaySound(string clip) => Played.Add(clip);

    public void ChangeMusicImmediate(string clip, bool loop) => Played.Add($"music {clip}{(loop ? " loop" : string.Empty)}");
}
