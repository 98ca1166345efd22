namespace Plotwyn.GameService;

/// <summary>Among the requests that wait, the one with the highest value is sent first.</summary>
public static class RequestPriority
{
    public const int Normal = 0;
    public const int High = 10;
    public const int Sync = 20;
    public const int BeforeSync = 30;
    public const int Authentication = 40;
}
