namespace Detonaut.Analytics;

/// <summary>The device's local notifications, as the login-gift reminder uses them.</summary>
public interface ILocalNotifications
{
    void RegisterChannel(string id, string name, string description, int importance);

    void Send(int id, string channel, string title, string text, DateTime fireTime, TimeSpan repeat);

    void CancelAll();
}
