using Plotwyn.Core.Assets;

namespace Plotwyn.GraphicNovel.Assets;

/// <summary>An authored visual effect of the stage.</summary>
public interface IGraphicNovelEffectAssetInstance : IEffectAssetInstance;
