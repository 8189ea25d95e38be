using Detonaut.Platform.Rendering;

namespace Detonaut.Content.Animation;

/// <summary>The frames of a picture by its art name ("Door/Open", "Flame/BombDefault/EndUp"); none when there is no such picture.</summary>
public delegate IReadOnlyList<Sprite>? FrameLookup(string artName);
