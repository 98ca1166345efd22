using Plotwyn.Avatars.Records;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.Engine.Archives;
using Plotwyn.GraphicNovel.Assets;
using Plotwyn.GraphicNovelClient.Stage;
using Plotwyn.Testing;

namespace Plotwyn.Avatars.Tests;

/// <summary>Puts avatars together from the built library, as a staging would.</summary>
internal sealed class Wardrobe(HeadlessHost host) : IDisposable
{
    private static readonly string Packages = Path.Join(AppContext.BaseDirectory, "Content", "server", "downloadables");

    private readonly ArchiveTypes _types = new ArchiveTypes().AddPresentation().AddAvatars();
    private readonly Dictionary<string, AssetArchive> _archives = [];
    private readonly SkinBuilderManager _skinBuilders = host.AddComponent(new SkinBuilderManager());

    public static void Give(IAssetInputCapability input, string id, IAssetInstance record)
    {
        record.Init(id, id, []);
        input.RequiredAsset = new ConstantAssetInput(id);
        input.SetAssetInputInstance(record);
    }

    /// <summary>A package's file is named by its id and a hash.</summary>
    public AssetArchive Open(string id) => _archives.GetValueOrDefault(id)
        ?? (_archives[id] = AssetArchive.Open(Directory.GetFiles(Packages, $"{id}-????????????").Single(), _types));

    /// <summary>An avatar that wears nothing yet, not even a body. Its moods and gestures answer to their own names.</summary>
    public OrluneGraphicNovelCharacter CreateEmpty()
    {
        var avatar = host.Add(Open("avatar").Load<Template>("avatar")!.Instantiate()).GetComponent<OrluneGraphicNovelCharacter>()!;
        avatar.Init("ada", "Ada", []);
        avatar.BodyInput!.SupportedEmotions.ForEach(emotion => emotion.AssetPropertyId = emotion.Id);
        avatar.BodyInput.SupportedAnimations.ForEach(animation => animation.AssetPropertyId = animation.Id);
        avatar.SetSkinBuilderManager(_skinBuilders);
        return avatar;
    }

    public OrluneGraphicNovelCharacter Create(string body = "reader-a", string hairstyle = "bob-black", string outfit = "jacket")
    {
        var avatar = CreateEmpty();
        Dress(avatar, body, hairstyle, outfit);
        return avatar;
    }

    /// <summary>Hands each record to the input that takes its kind.</summary>
    public void Dress(OrluneGraphicNovelCharacter avatar, params string[] ids)
    {
        foreach (var id in ids)
        {
            var record = (IAssetInstance)Open(id).Load<object>(id)!;
            IAssetInputCapability? input = record switch
            {
                IBodyAssetInstance => avatar.BodyInput,
                IHairstyleAssetInstance => avatar.HairstyleInput,
                _ => avatar.OutfitInput,
            };
            Give(input!, id, record);
        }
    }

    public void Dispose() => _archives.Values.ForEach(archive => archive.Dispose());
}
