using System.Diagnostics;
using System.Runtime.CompilerServices;
using Plotwyn.Engine;

namespace Plotwyn.Core.Utils;

/// <summary>Log lines that are written only under a debug flag.</summary>
public static class DebugUtils
{
    /// <summary>The name of the method that reads this property.</summary>
    public static string MethodName
    {
        [MethodImpl(MethodImplOptions.NoInlining)]
        get => DiagnosticMethodInfo.Create(new StackFrame(1))?.Name ?? "";
    }

    public static void DebugLog(bool isDebug, string message)
    {
        if (isDebug)
        {
            Log.Info(message);
        }
    }

    public static void DebugLogWarning(bool isDebug, string message)
    {
        if (isDebug)
        {
            Log.Warning(message);
        }
    }
}
