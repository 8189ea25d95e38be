using Detonaut.Manager;
using Detonaut.Platform.Objects;
using Engine.Component;

namespace Detonaut.Game.Tests.Fixtures;

/// <summary>Keeps the sounds and music changes it is asked for, in order: ids by name, effects by clip path.</summary>
public sealed class RecordingSoundPlayer : ISoundPlayer
{
    public List<string> Played { get; } = new();

    public void PlaySound(Audio audio, Transform? trans = null) => Played.Add(audio.ToString());

    public void PlayEffect(string clip) => Played.Add(clip);

    public void ChangeMusicImmediate(Audio audio, bool loop) => Played.Add($"music {audio}{(loop ? " loop" : string.Empty)}");
}
