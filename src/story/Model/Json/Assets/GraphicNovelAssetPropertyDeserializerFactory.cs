using Plotwyn.Core.Assets;
using Plotwyn.Core.IO;

namespace Plotwyn.GraphicNovel.IO;

/// <summary>Adds the emotions and animations of characters and the zones of locations to the asset-property readers.</summary>
public sealed class GraphicNovelAssetPropertyDeserializerFactory : CoreAssetPropertyDeserializerFactory
{
    protected override void AddCustomDeserializers(IJsonDeserializerGroup<IAssetPropertyData?> group)
    {
        group.SetDeserializer("emotion", new EmotionAssetPropertyJsonDeserializer());
        group.SetDeserializer("animation", new AnimationAssetPropertyJsonDeserializer());
        group.SetDeserializer("zone", new LocationZoneAssetPropertyJsonDeserializer());
    }
}
