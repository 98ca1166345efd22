/*
 * Keeps sprites in two forms at once, a list that holds each one in the order it was added and a
 * dictionary that answers lookups by name, and AddSprites and ClearSprites change both together so
 * that they stay in step.
 */
using System.Diagnostics.CodeAnalysis;
using Optional;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Core.Assets;

public interface IImageAssetCollectionMetaInformationSource : IAssetMetaInformationSource
{
    IReadOnlyList<Sprite> Sprites { get; }
}

/// <summary>Sprites that are found by name. Of two with one name, the later counts.</summary>
public sealed class ImageAssetCollection : IImageAssetCollectionMetaInformationSource
{
    private readonly List<Sprite> _sprites = [];
    private readonly Dictionary<string, Sprite> _spritesByName = [];

    public ImageAssetCollection(params IEnumerable<Sprite?> sprites) => AddSprites(sprites);

    public IReadOnlyList<Sprite> Sprites => _sprites;

    public bool HasSprite([NotNullWhen(true)] string? spriteName)
    {
        if (string.IsNullOrEmpty(spriteName))
        {
            Log.Error($"Empty {nameof(spriteName)} in {GetType().FullName}.{nameof(HasSprite)}()");
            return false;
        }

        return _spritesByName.ContainsKey(spriteName);
    }

    public Sprite? GetSprite(string? name)
    {
        if (HasSprite(name))
        {
            return _spritesByName[name];
        }

        Log.Error($"No sprite found with name: {name}");
        return null;
    }

    /// <summary>
    /// An index outside the list throws, where an unknown name gives null.
    /// </summary>
    public Sprite GetSprite(int index) => _sprites[index];

    /// <summary>
    /// Unlike GetSprite, this logs nothing for an unknown name that is not empty.
    /// </summary>
    public Option<Sprite> GetSpriteOrNone(string? name) => HasSprite(name) ? _spritesByName[name].Some() : default;

    public void AddSprites(IEnumerable<Sprite?> sprites)
    {
        // OfType drops nulls. If two sprites named "a" are added, Sprites holds both, but a lookup
        // of "a" gives the second.
        foreach (var sprite in sprites.OfType<Sprite>())
        {
            _sprites.Add(sprite);
            _spritesByName[sprite.Name] = sprite;
        }
    }

    public void ClearSprites()
    {
        _sprites.Clear();
        _spritesByName.Clear();
    }
}
