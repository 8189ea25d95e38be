using Detonaut.Platform.Objects;
using Detonaut.Platform.UI;

namespace Detonaut;

/// <summary>One day's card of the login rewards: its day number, its button and the claimed mark.</summary>
public sealed class LoginItem : Component
{
    private Action<int>? loginCallBack;

    /// <summary>1 to 7, set by the template.</summary>
    public int Day { get; set; }

    /// <summary>Shown once the day is claimed.</summary>
    public GameObject? CompleteUI { get; set; }

    public Button? Button { get; set; }

    public void SetLoginCallBack(Action<int> callback) => loginCallBack = callback;

    public void OnLoginButtonPressed() => loginCallBack?.Invoke(Day);

    /// <summary>Claimed days show their mark; only the claimable day can be pressed.</summary>
    public void SetLook(bool claimed, bool claimable)
    {
        CompleteUI?.SetActive(claimed);
        if (Button is not null)
        {
            Button.Interactable = claimable;
        }
    }
}
