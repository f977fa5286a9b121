namespace Ringbound.Game;

/// <summary>Short pop-up messages from anywhere in the game to the message panel.</summary>
public static class MsgManager
{
    public delegate void EventHandlerS(string s);

    public delegate void NoParams();

    public static EventHandlerS? OnShowMsg;
    public static EventHandlerS? OnLevelUpMsg;
    public static NoParams? OnCloseMsg;

    public static void SendMsg(string S) => OnShowMsg?.Invoke(S);

    public static void SendLevelUpMsg(string S) => OnLevelUpMsg?.Invoke(S);

    public static void SendCloseMsg() => OnCloseMsg?.Invoke();
}
