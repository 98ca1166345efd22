/*
 * Builds the bytes of the avatar archive: the skin settings, then for each gender its models,
 * textures, builder template and motion controller, then the base data that refers to them by
 * name, and last the root template. Make uses a fresh instance for each call, because _archive
 * gathers the entries as the work goes on. AddGender does two jobs at once: it writes entries and
 * returns the record that points to them, so a name changed in one place must change in the other.
 */
using Plotwyn.Engine.Archives;

namespace Plotwyn.ContentBuilder.Avatars;

/// <summary>The archive of the one character template, with all that every avatar shares: base bodies, heads and faces.</summary>
internal sealed class CharacterArchive
{
    public const string Id = "avatar";
    public const string BaseData = "base-data";

    private const string SkinSettings = "skin-settings";

    private readonly ArchiveWriter _archive = new();

    public static byte[] Make() => new CharacterArchive().Write();

    private byte[] Write()
    {
        _archive.Add(SkinSettings, "skin-builder-settings", SkinLayout.Settings());
        // ToArray makes AddGender run here, once per gender. A lazy query would add its entries
        // only while the base data is being read, and again at any second reading.
        var characters = Enum.GetValues<Gender>().Select(AddGender).ToArray();
        return _archive.Add(BaseData, "character-base-data", new { characters })
            .AddTemplate(Id, CharacterTemplate.Root(BaseData))
            .ToArray();
    }

    private object AddGender(Gender gender)
    {
        var name = gender.Name;
        _archive.AddModel(name, Rig.Model(BodyMeshes.All(), gender, Motion.Clips()))
            .AddModel($"{name}_head", Rig.Model(HeadMeshes.Heads(gender), gender))
            .AddModel($"{name}_ears", Rig.Model(HeadMeshes.Ears(), gender))
            .AddModel($"{name}_quads", SkinLayout.QuadsModel(gender))
            .AddTemplate($"{name}_builder", SkinLayout.Builder(gender, $"{name}_quads", SkinSettings))
            .Add($"{name}_motion", "animator-controller", new { model = name });
        // Building this record also adds the textures: each AddTexture or AddMoods call stores its
        // pictures and leaves only names behind.
        return new
        {
            gender = name,
            texture = AddTexture($"{name}_skin", SkinArt.Ground(gender)),
            skinBuilderPrefab = $"{name}_builder",
            animatorController = $"{name}_motion",
            meshDetails = new[] { $"{name}_head", $"{name}_ears" },
            skinDetails = SkinArt.Details(gender).Select(detail => AddTexture($"{name}_{detail.Name}", detail.Picture)).ToArray(),
            eyes = Array.ConvertAll(EyeStyle.Of(gender), style => new
            {
                key = style.Name,
                textures = AddMoods($"{name}_eyes_{style.Name}", expression => style.Paint(expression.Eyes)),
                eyeBlinkTexture = AddTexture($"{name}_eyes_{style.Name}_blink", style.Paint(new EyePose(Open: 0))),
            }),
            eyebrows = Array.ConvertAll(BrowStyle.Of(gender), style => new
            {
                key = style.Name,
                textures = AddMoods($"{name}_eyebrows_{style.Name}", style.Paint),
            }),
            mouths = Array.ConvertAll(MouthStyle.Of(gender), style => new
            {
                key = style.Name,
                textures = AddMoods($"{name}_mouth_{style.Name}", expression => style.Paint(expression.Mouth)),
            }),
        };
    }

    /// <summary>
    /// The names come back in the order of Expression.All, one texture for each, with the mood as
    /// the last part of the name.
    /// </summary>
    private string[] AddMoods(string name, Func<Expression, byte[]> paint) =>
        Array.ConvertAll(Expression.All, expression => AddTexture($"{name}_{expression.Mood}", paint(expression)));

    private string AddTexture(string name, byte[] picture)
    {
        _archive.AddTexture(name, picture);
        return name;
    }
}
