using Plotwyn.Engine.Drawing;

namespace Plotwyn.Core.Assets;

public interface IImageAssetInstance : IAssetInstance
{
    Sprite Sprite { get; }
}
