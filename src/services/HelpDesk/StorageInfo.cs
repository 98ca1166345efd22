using Plotwyn.Engine;

namespace Plotwyn.GraphicNovelClient.HelpDesk;

internal static class StorageInfo
{
    /// <summary>The data folder's drive counts as internal storage; the app uses no other.</summary>
    public static string DescribeFreeStorage(this AppFolders folders) =>
        $"Available Storage: {folders.GetFreeBytes() >> 20} MB internal, 0 MB external";
}
