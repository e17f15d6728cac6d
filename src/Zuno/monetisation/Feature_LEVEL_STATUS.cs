namespace Zuno.Monetisation;

/// <summary>A level start or win, sent as the "level_status" event.</summary>
public struct Feature_LEVEL_STATUS
{
    public enum EVENT_NAME { level_status = 0 }
    public enum ACTION_NAME { NONE = 0, _start = 1, _finish = 2 }
    public enum USE_HELP { NONE = 0, _yes = 1, _no = 2 }

    public EVENT_NAME eventName { get; set; }
    public ACTION_NAME action_name { get; set; }
    public USE_HELP use_help { get; set; }
    public string level { get; set; }
}
