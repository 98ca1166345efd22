using Plotwyn.Core.Assets;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.GraphicNovel.Choices;

public interface IAssetThumbnailFactory
{
    /// <summary>Renders a picture of a staged instance as it is now, and yields it once.</summary>
    IObservable<Sprite> CreateThumbnail(IAssetInstance assetInstance);
}
