namespace Plotwyn.Core.IO;

/// <summary>The time-outs that callers of the <see cref="WebRequestRunner"/> choose from, in milliseconds.</summary>
public static class InternetUtils
{
    public const int DefaultTimeoutThresholdMs = 5000;
    public const int NoTimeoutThresholdMs = int.MaxValue;
}
