/*
 * Draws the skin, makeup, underwear and face of an avatar into one texture and keeps its eyes
 * blinking. Initialize must come first, as it supplies the base data and the render target;
 * UpdateBodyAsset then sets a material on each group of quads. Drawing is only requested by Render
 * and happens a frame later in RenderNextFrame, which also notifies SkinTexture. Requests count
 * only after SetEnabled(true) and while the component is live. A separate routine swaps the eye
 * texture for each blink and asks for renders where they are needed.
 */
using System.Numerics;
using Optional;
using Optional.Collections;
using Optional.Unsafe;
using Plotwyn.Avatars.Records;
using Plotwyn.Avatars.Rigging;
using Plotwyn.Core;
using Plotwyn.Core.Async;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Meshes;
using Face = Plotwyn.Avatars.Records.CharacterConstants.Character.FaceDetail;
using Layer = Plotwyn.Avatars.Records.CharacterConstants.Character.SkinDetail;

namespace Plotwyn.Avatars.Skins;

/// <summary>Composes an avatar's skin: it dresses a stack of quads from a body record and photographs them into a texture.</summary>
/// <param name="canvas">Holds the quads. It is active only while the builder's own camera draws, so no other camera ever sees them.</param>
public sealed class OrluneSkinBuilder(
    Camera renderTextureCamera,
    Vector2 renderTextureResolution,
    SceneObject canvas,
    FeatureRenderers featureRenderers,
    IReadOnlyList<MeshRendererGroup> meshRenderers,
    SkinBuilderSettings settings) : Component
{
    /// <summary>
    /// Notification is forced after a render, because the same render target is set each time and
    /// would not count as a change.
    /// </summary>
    private readonly ReactiveProperty<Texture?> _skinTexture = new();
    private OrluneCharacterBaseData? _baseDataSource;
    private RenderTarget? _renderTexture;
    /// <summary>
    /// The caller's own switch, apart from the component's state; Render needs both.
    /// </summary>
    private bool _isEnabled;
    /// <summary>
    /// The materials kept in fields are made at first use and then changed in place, so an update
    /// need not make them again.
    /// </summary>
    private Material? _skinMaterial;
    private Material? _contourMaterial;
    private Material? _eyebrowMaterial;
    private Material? _mouthMaterial;
    private Material? _eyeMaterial;
    /// <summary>
    /// The eye textures for the current mood and for a blink. Both are null when the body has no
    /// eyes, and without a shut texture no blinking starts.
    /// </summary>
    private (Texture? Open, Texture? Shut) _eyes;
    /// <summary>
    /// The eye texture that the latest render drew, which may differ from the one now on the
    /// material.
    /// </summary>
    private Texture? _eyesInSkin;
    private Routine? _blinking;

    /// <summary>Empty until the first render; notifies after each one, although the texture stays the same object.</summary>
    public IReadOnlyReactiveProperty<Texture?> SkinTexture => _skinTexture;

    /// <summary>
    /// Turns a use before Initialize into a clear exception.
    /// </summary>
    private OrluneCharacterBaseData BaseData => _baseDataSource ?? throw new InvalidOperationException($"{this} has not been initialised.");

    /// <summary>
    /// May be called again with other data: the render target from the first call is kept, so
    /// whoever holds the texture need not fetch it anew.
    /// </summary>
    public void Initialize(OrluneCharacterBaseData baseDataSource, string mood, IBodyAssetInstance bodyAssetInstance)
    {
        _baseDataSource = Require.NotNull(baseDataSource);
        // A disabled camera draws only when RenderNextFrame tells it to.
        renderTextureCamera.Enabled = false;
        canvas.Active = false;
        _renderTexture ??= Own(
            new RenderTarget(ClosestPowerOfTwo(renderTextureResolution.X), ClosestPowerOfTwo(renderTextureResolution.Y)));
        renderTextureCamera.Target = _renderTexture;
        UpdateBodyAsset(mood, bodyAssetInstance);
    }

    /// <summary>Dresses every layer anew and asks for a render.</summary>
    public void UpdateBodyAsset(string mood, IBodyAssetInstance bodyAssetInstance)
    {
        var body = Require.NotNull(bodyAssetInstance);
        _renderTexture?.Name = $"RenderTexture: {body.CharacterName}";
        Owner.Name = $"SkinBuilder: {body.Gender}_{body.CharacterName}";
        UpdateSkinTone(body);
        UpdateContour(body);
        UpdateLayer(body, Layer.Makeup);
        UpdateLayer(body, Layer.Underwear);
        UpdateLayer(body, Layer.Socks);
        // The test is on the start of the word because "female" also contains "male".
        if (body.Gender.StartsWith("male", StringComparison.Ordinal))
        {
            UpdateLayer(body, Layer.FacialHair);
        }

        UpdateEyebrows(body, mood);
        UpdateMouth(body, mood);
        UpdateEyes(body, mood);
        Render();
    }

    /// <summary>Renders in the next frame, if the builder has been enabled.</summary>
    public void Render()
    {
        // A request that arrives too early is dropped, not stored. SetEnabled and OnEnable each
        // ask again, so the changes made meanwhile still get drawn.
        if (_isEnabled && IsLive)
        {
            StartRoutine(RenderNextFrame());
        }
    }

    /// <summary>
    /// The field is set before Render reads it. Only a call that finds the builder switched off
    /// asks for a render, and if it leaves it off, Render does nothing.
    /// </summary>
    public void SetEnabled(bool isEnabled)
    {
        var wasEnabled = _isEnabled;
        _isEnabled = isEnabled;
        if (!wasEnabled)
        {
            Render();
        }
    }

    /// <summary>A camera that sees one square unit of skin quads.</summary>
    internal static Camera CreateCamera() => new()
    {
        Enabled = false,
        IsOrthographic = true,
        OrthographicSize = 0.5f,
        CullingMask = LayerMask.Of(Layers.SkinBuilder),
        ClearMode = ClearMode.Color,
    };

    /// <summary>
    /// OnDisable stopped the blinking, perhaps with the eyes shut, so it starts afresh with open
    /// eyes before the skin is drawn.
    /// </summary>
    protected override void OnEnable()
    {
        RestartBlinking();
        Render();
    }

    protected override void OnDisable() => _blinking?.Stop();

    /// <summary>
    /// Drops the fraction and rounds to the nearer power of two. For 700 the candidates are 1024,
    /// 324 away, and 512, 188 away, so 512 wins; 768 is 256 from both and goes up to 1024.
    /// </summary>
    private static int ClosestPowerOfTwo(float size)
    {
        // The lower bound of 1 keeps zero and negative sizes away from the unsigned conversion
        // below.
        var wanted = (int)Math.Clamp(size, 1, Texture.MaxSize);
        var above = (int)BitOperations.RoundUpToPowerOf2((uint)wanted);
        return above - wanted <= wanted - (above / 2) ? above : above / 2;
    }

    /// <summary>
    /// A null material means that the feature is absent and hides its quads.
    /// </summary>
    private static void Show(Material? material, params IEnumerable<MeshRenderer> quads)
    {
        foreach (var quad in quads)
        {
            quad.SetActive(material is not null);
            quad.Material = material;
        }
    }

    /// <summary>
    /// Both sides take the same detail and factor ranges, but each has transform ranges of its own.
    /// </summary>
    private static void Place(MeshRenderer left, MeshRenderer right, ItemDetail detail, FeaturePairSettings ranges)
    {
        SkinBuilderUtils.Place(left.Owner, detail, ranges.FactorRanges, ranges.LeftTransformRanges);
        SkinBuilderUtils.Place(right.Owner, detail, ranges.FactorRanges, ranges.RightTransformRanges);
    }

    /// <summary>
    /// Gives null and a warning when the body lacks the detail, and the callers then hide the
    /// feature.
    /// </summary>
    private static ItemDetail? FindOrWarn(IBodyAssetInstance body, string key) => body.GetItemDetail(key)
        .DoIfNone(() => Log.Warning($"{nameof(OrluneSkinBuilder)}: UpdateMaterial could not find itemdetail with key '{key}'!"))
        .ValueOrDefault();

    /// <summary>
    /// A missing texture is logged and becomes null; the caller still shows the feature's quads.
    /// </summary>
    private static Texture? OrReport(Option<Texture> texture, string feature, ItemDetail detail, string gender, string mood) => texture
        .DoIfNone(() => Log.Error($"Missing {feature} texture: {detail.Filename}, gender: {gender}, mood: {mood}"))
        .ValueOrDefault();

    private void UpdateSkinTone(IBodyAssetInstance body)
    {
        _skinMaterial ??= OrluneAssetsUtils.CreateMaterial(BaseData.RttSkinShader);
        _skinMaterial.MainTexture = BaseData.SkinTexture(body.Gender);
        // Without a skin detail the colour is white.
        _skinMaterial.Color = body.GetItemDetail(CharacterConstants.Character.Skin).Map(skin => skin.Colour).ValueOr(Color.White);
        Show(_skinMaterial, featureRenderers.Skin);
    }

    private void UpdateContour(IBodyAssetInstance body)
    {
        // Contour and face paint share one material and the quads of the face paint group, as its
        // main and secondary texture.
        var (contour, paint) = (FindSkinDetail(body, Layer.Contour), FindSkinDetail(body, Layer.FacePaint));
        _contourMaterial ??= OrluneAssetsUtils.CreateMaterial(BaseData.RttFacepaintShader);
        _contourMaterial.MainTexture = contour;
        _contourMaterial.SetTexture(OrluneAssetsUtils.SecondaryTextureProperty, paint);
        // The quads are hidden only when both textures are missing; either one alone is enough to
        // show them.
        Show((contour ?? paint) is null ? null : _contourMaterial, FindGroup(Layer.FacePaint));
    }

    /// <summary>
    /// Makes a new material at each call, unlike the features with a field. Map runs only if the
    /// body has the detail; otherwise the material is null and Show hides the group.
    /// </summary>
    private void UpdateLayer(IBodyAssetInstance body, string key)
    {
        var material = body.GetItemDetail(key)
            .Map(detail => OrluneAssetsUtils.CreateMaterial(BaseData.RttDefaultShader, FindSkinDetail(body, key), detail.Colour));
        Show(material.ValueOrDefault(), FindGroup(key));
    }

    /// <summary>
    /// Null covers both a body without the detail and base data without a texture for its file
    /// name.
    /// </summary>
    private Texture? FindSkinDetail(IBodyAssetInstance body, string key) =>
        body.GetItemDetail(key).FlatMap(detail => BaseData.GetSkinDetail(body.Gender, detail.Filename)).ValueOrDefault();

    /// <summary>
    /// An unknown key is logged and gives an empty list, so Show has nothing to do and the other
    /// layers go on.
    /// </summary>
    private IReadOnlyList<MeshRenderer> FindGroup(string key) => meshRenderers
        .FirstOrNone(group => group.Key == key)
        .DoIfNone(() => Log.Error($"{nameof(OrluneSkinBuilder)}: Missing key '{key}'in mesh renderer lookup!"))
        .Match(group => group.MeshRenderers, () => []);

    private void UpdateEyebrows(IBodyAssetInstance body, string mood)
    {
        if (FindOrWarn(body, Face.EyeBrows) is not { } detail)
        {
            Show(null, featureRenderers.EyebrowLeft, featureRenderers.EyebrowRight);
            return;
        }

        _eyebrowMaterial ??= OrluneAssetsUtils.CreateMaterial(BaseData.RttDefaultShader);
        _eyebrowMaterial.Color = detail.Colour;
        _eyebrowMaterial.MainTexture = OrReport(
            BaseData.GetEyebrow(body.Gender, detail.Filename, mood), "eyebrow", detail, body.Gender, mood);
        Show(_eyebrowMaterial, featureRenderers.EyebrowLeft, featureRenderers.EyebrowRight);
        Place(featureRenderers.EyebrowLeft, featureRenderers.EyebrowRight, detail, settings.Eyebrows);
    }

    /// <summary>
    /// Works as the eyebrows do, but with one quad and the green mask shader.
    /// </summary>
    private void UpdateMouth(IBodyAssetInstance body, string mood)
    {
        if (FindOrWarn(body, Face.Mouths) is not { } detail)
        {
            Show(null, featureRenderers.Mouth);
            return;
        }

        _mouthMaterial ??= OrluneAssetsUtils.CreateMaterial(BaseData.RttGreenMaskShader);
        _mouthMaterial.Color = detail.Colour;
        _mouthMaterial.MainTexture = OrReport(BaseData.GetMouth(body.Gender, detail.Filename, mood), "mouth", detail, body.Gender, mood);
        Show(_mouthMaterial, featureRenderers.Mouth);
        SkinBuilderUtils.Place(featureRenderers.Mouth.Owner, detail, settings.Mouth.FactorRanges, settings.Mouth.TransformRanges);
    }

    private void UpdateEyes(IBodyAssetInstance body, string mood)
    {
        if (body.GetItemDetail(Face.Eyes).ValueOrDefault() is not { } detail)
        {
            // Cleared so that a later OnEnable finds no shut texture and does not start to blink.
            _eyes = default;
            _blinking?.Stop();
            Show(null, featureRenderers.EyeLeft, featureRenderers.EyeRight);
            return;
        }

        _eyeMaterial ??= OrluneAssetsUtils.CreateMaterial(BaseData.RttGreenMaskShader);
        _eyeMaterial.Color = detail.Colour;
        _eyes = (
            OrReport(BaseData.GetEye(body.Gender, detail.Filename, mood), "eye", detail, body.Gender, mood),
            OrReport(BaseData.GetEyeBlink(body.Gender, detail.Filename), "eye", detail, body.Gender, mood));
        Show(_eyeMaterial, featureRenderers.EyeLeft, featureRenderers.EyeRight);
        Place(featureRenderers.EyeLeft, featureRenderers.EyeRight, detail, settings.Eyes);
        // This also puts the open texture on the material, which has only received its colour so
        // far.
        RestartBlinking();
        Render();
    }

    private void RestartBlinking()
    {
        // The old routine has to stop first, or two would swap the eyes at once.
        _blinking?.Stop();
        // Undoes a blink that was cut off while the eyes were shut.
        _eyeMaterial?.MainTexture = _eyes.Open;
        if (IsLive && _eyes.Shut is not null)
        {
            _blinking = StartRoutine(Blink(Services.Get<Random>()));
        }
    }

    /// <summary>
    /// Waits between 4 and 10 seconds, shuts the eyes for 0.3 to 0.4 seconds, and starts over. It
    /// never ends by itself; RestartBlinking, OnDisable and UpdateEyes stop it.
    /// </summary>
    private IEnumerator<Wait> Blink(Random random)
    {
        while (true)
        {
            yield return Wait.Seconds(random.Range(4, 10));
            // Tested after the wait, so while ambient motion is held a blink is skipped and a new
            // wait begins.
            if (World.Time.HoldsAmbient)
            {
                continue;
            }

            ShowEyes(_eyes.Shut);
            yield return Wait.Seconds(random.Range(0.3f, 0.4f));
            ShowEyes(_eyes.Open);
        }
    }

    // A blink that nobody can see is not rendered, as long as the skin it would leave shows the eyes open.
    private void ShowEyes(Texture? texture)
    {
        _eyeMaterial?.MainTexture = texture;
        // For an unseen skin drawn with open eyes, neither half of a blink renders. If the shut
        // eyes were drawn and the skin then went out of view, _eyesInSkin still differs from the
        // open texture, so the opening is rendered and the skin is not left with shut eyes.
        if (_eyesInSkin != _eyes.Open || (_renderTexture is not null && World.Graphics.IsShown(_renderTexture)))
        {
            Render();
        }
    }

    private IEnumerator<Wait> RenderNextFrame()
    {
        // Objects may be destroyed during the wait, hence the test of the camera after it.
        yield return Wait.NextFrame;
        if (_renderTexture is not null && !renderTextureCamera.IsDestroyed)
        {
            // The quads are active for this one call only, which keeps them out of the pictures of
            // other cameras.
            canvas.Active = true;
            renderTextureCamera.Render();
            canvas.Active = false;
            // Read at the moment of drawing, because the eyes may have changed since the render
            // was requested.
            _eyesInSkin = _eyeMaterial?.MainTexture;
            _skinTexture.SetValueAndForceNotify(_renderTexture);
        }
    }
}
