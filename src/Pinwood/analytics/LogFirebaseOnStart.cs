/// <summary>Logs an event or a screen view when its object starts.</summary>
public sealed class LogFirebaseOnStart : Component
{
    public enum Type { LogEvent = 0, ScreenName = 1 }

    public string eventName = "Unset";
    public Type m_Type;
    public string screenClass = "Main";

    protected override void Start()
    {
        if (m_Type == Type.ScreenName) FirebaseManager.LogScreenView(eventName, screenClass);
        else FirebaseManager.LogEvent(eventName);
    }
}
