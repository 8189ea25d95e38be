/*
 * Hooks particle emitters into the world drawer: Register hands over the Draw callback, which
 * submits one square draw per particle through the context it is given.
 */
using System.Numerics;
using Detonaut.Platform.Particles;

namespace Detonaut.Platform.Raylib;

/// <summary>Draws particle emitters: each live particle as its sprite, or a plain square without one.</summary>
public static class ParticleDrawer
{
    public static void Register(WorldDrawer drawer) => drawer.Register<ParticleEmitter>(Draw);

    private static void Draw(ParticleEmitter emitter, DrawContext ctx)
    {
        var sprite = emitter.Sprite;
        // Taken by read-only reference, so the loop does not copy each particle struct.
        foreach (ref readonly var p in emitter.Particles)
        {
            var size = new Vector2(p.Size, p.Size);
            if (sprite is null)
            {
                ctx.DrawRect(p.Position, size, p.Color);
            }
            else
            {
                ctx.DrawSprite(sprite, p.Position, size, 0f, false, false, p.Color);
            }
        }
    }
}
