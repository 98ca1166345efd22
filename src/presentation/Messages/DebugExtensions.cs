/*
 * Lets a chain of option lookups report the step that came up empty without breaking the chain;
 * the specific warnings only build their text and go through WarnIfNone.
 */
using Optional;
using Plotwyn.Core.Messages;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;

namespace Plotwyn.GraphicNovel.Messages;

/// <summary>Warnings about story data that cannot be found. Each gives its option back unchanged.</summary>
public static class DebugExtensions
{
    extension<T>(Option<T> option)
    {
        // The log call runs only for an empty option, but the message text is built beforehand in
        // either case.
        public Option<T> WarnIfNone(string message) => option.DoIfNone(() => Log.Warning(message));

        public Option<T> WarnMissingAssetId(MessageData message, string usage) =>
            option.WarnIfNone($"Missing asset ID for message: {message}, usage: {usage}");

        public Option<T> WarnMissingEpisode() => option.WarnIfNone("Current episode is None.");

        // T is the type that was asked for, so it can be named even though there is no value.
        public Option<T> WarnMissingAsset(string assetId) =>
            option.WarnIfNone($"Staging is missing asset with ID {assetId}, type: {typeof(T).FullName}");
    }
}
