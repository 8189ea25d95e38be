using Detonaut.Platform.Objects;

namespace Detonaut.Platform.UI;

/// <summary>Settings for a whole subtree: its alpha, whether its controls respond, whether it takes hits at all.</summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Multiplies the alpha of everything drawn in the subtree (nested groups multiply).</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>When false, buttons and fields below ignore the pointer (and draw as usual).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, nothing in the subtree is hit: pointers pass through to what lies below.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Whether every group at or above <paramref name="node"/> is interactable.</summary>
    public static bool AllowsInteraction(RectTransform node)
    {
        for (var t = node.Transform; t is not null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group is not null && group.Enabled && !group.Interactable)
            {
                return false;
            }
        }

        return true;
    }
}
