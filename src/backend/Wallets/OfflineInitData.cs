using Plotwyn.Core.Utils;

namespace Plotwyn.GraphicNovelClient.AdminBackend;

/// <summary>The balances of a new installation, shown until the backend has answered.</summary>
public sealed record OfflineInitData(int InitialDiamonds, int InitialKeys, Timestamp Timestamp)
{
    public const string JsonFileName = "OfflineInitData.json";
}
