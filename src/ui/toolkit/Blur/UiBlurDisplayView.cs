using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;

namespace Plotwyn.UI.Blur;

/// <summary>A backdrop that fills the screen with the blur of what lies behind it, or on the low tier with a tint.</summary>
public sealed class UiBlurDisplayView(UiBlurDisplayViewModel viewModel, BlurOutput output) : Graphic
{
    /// <summary>Multiplies the blurred picture.</summary>
    public Color HighQualityColor { get; init; } = Color.White;

    public Color LowQualityColor { get; init; } = Theme.Background.Faded(0.6f);

    internal bool IsOpaque => Material is not null && Color.A >= 1 && EffectiveAlpha >= 1;

    protected override void Awake()
    {
        BlocksRaycasts = false;
        this.Bind(viewModel.BlurVisibility, (_, visibility) => Alpha = visibility);
        this.Bind(viewModel.IsBlurEnabled, (_, isBlurred) =>
            (Material, Color) = isBlurred ? (output.Material, HighQualityColor) : (null, LowQualityColor));
    }

    protected override void OnEnable() => output.Displays.Add(this);

    protected override void OnDisable() => output.Displays.Remove(this);

    protected override void BuildMesh(UiMesh mesh, Rect rect, float pixelsPerUnit) => mesh.AddQuad(rect, Rect.Unit, Color);
}
