/*
 * Maps a platform to a lower-case name through one switch, in which a system's editor and player
 * share a result. A value without an arm of its own, such as LinuxPlayer, gets a logged warning
 * and the WebGL name instead of an exception.
 */
using Plotwyn.Engine;

namespace Plotwyn.Core.Utils;

/// <summary>The platforms for which content may be published.</summary>
public enum RuntimePlatform
{
    MacEditor,
    MacPlayer,
    WindowsEditor,
    WindowsPlayer,
    LinuxPlayer,
    IPhonePlayer,
    Android,
    WebGLPlayer,
    XboxOne,
}

public static class TargetPlatform
{
    /// <summary>The name under which manifests list a platform's asset packages.</summary>
    public static string GetName(RuntimePlatform platform) => platform switch
    {
        RuntimePlatform.MacEditor or RuntimePlatform.MacPlayer => "osx",
        RuntimePlatform.WindowsEditor or RuntimePlatform.WindowsPlayer => "windows",
        RuntimePlatform.IPhonePlayer => "ios",
        RuntimePlatform.Android => "android",
        RuntimePlatform.WebGLPlayer => "webgl",
        RuntimePlatform.XboxOne => "xbox",
        _ => FallbackName(platform),
    };

    private static string FallbackName(RuntimePlatform platform)
    {
        Log.Warning($"There is no asset bundle platform setup for RuntimePlatform {platform}! Using platform WebGL for now!");
        // The recursion ends after this call only because WebGLPlayer has its own arm in GetName.
        return GetName(RuntimePlatform.WebGLPlayer);
    }
}
