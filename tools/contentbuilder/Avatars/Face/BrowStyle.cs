using Plotwyn.Engine.Drawing;

namespace Plotwyn.ContentBuilder.Avatars;

/// <summary>A way to draw eyebrows. They are painted white, and take the body's colour.</summary>
/// <param name="Flatness">How far the arch is lowered.</param>
internal sealed record BrowStyle(string Name, float Thickness, float Flatness)
{
    public static BrowStyle[] Of(Gender gender) => gender == Gender.Female
        ? [new("arched", 4.8f, 0), new("fine", 3.8f, 0.5f)]
        : [new("straight", 6.6f, 2), new("heavy", 9.5f, 1.5f)];

    public byte[] Paint(Expression expression) => SkinLayout.PaintPair(SkinLayout.BrowSize, (sheet, side) =>
    {
        var (inner, arch, outer) = side > 0 ? expression.RightBrow : expression.LeftBrow;
        arch -= Flatness;
        var line = $"M-21 {inner}C-12 {float.Lerp(inner, arch, 0.5f)} -2 {arch} 7 {arch}Q17 {arch} 25 {outer}";
        sheet.Brush(line, Color.White, Thickness * 0.8f, Thickness, Thickness * 0.92f, Thickness * 0.68f, 0.5f);
        sheet.Fill(Sheet.Oval(-21, inner, Thickness * 0.36f, Thickness * 0.42f), Color.White);
    });
}
