using System.Numerics;
using Plotwyn.Engine.Text;
using Plotwyn.Engine.Ui;

namespace Plotwyn.Engine.Drawing;

/// <summary>Shows a line of plain text in its object's x-y plane, centred on the object.</summary>
public sealed class TextRenderer : Renderer
{
    private const float RasterSize = 64;

    private readonly DrawList _glyphs = new();
    private readonly Label _label = new(TextStyle.Default with { Size = RasterSize, Bold = true }) { ParsesTags = false };
    private (string Text, Color Color, int Atlas)? _shown;

    public string Text { get; set; } = "";

    public Color Color { get; set; } = Color.White;

    /// <summary>The font size in world units.</summary>
    public float Size { get; set; } = 0.5f;

    internal override void Submit(CameraView view)
    {
        if (Text.Length == 0 || Color.A <= 0)
        {
            return;
        }

        var atlas = World.Ui.Atlas.Generation;
        if (_shown != (Text, Color, atlas))
        {
            _shown = (Text, Color, atlas);
            (_label.Text, _label.Color) = (Text, Color);
            _glyphs.Clear();
            _label.Paint(_glyphs, Matrix3x2.CreateTranslation(-_label.Rect.Center), 1, 1, atlas);
        }

        var toWorld = Matrix4x4.CreateScale(Size / RasterSize) * Owner.WorldMatrix;
        view.Add(this, new DrawItem { List = _glyphs, Material = Material, ToWorld = toWorld }, Owner.WorldPosition);
    }

    // The label is on no canvas: it only shapes the text, for which it has to be in the world.
    protected override void Awake() => Owner.Add(_label.Center());
}
