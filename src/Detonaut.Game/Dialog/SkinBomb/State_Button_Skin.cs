namespace Detonaut;

/// <summary>A skin button's state: not owned, owned and in use, owned and not in use.</summary>
#pragma warning disable CA1707 // The name is the saved design's own.
public enum State_Button_Skin
#pragma warning restore CA1707
{
    Buy = 0,
    Active = 1,
    DeActive = 2,
}
