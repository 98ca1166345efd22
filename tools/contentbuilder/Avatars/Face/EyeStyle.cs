/*
 * Paints both eyes of one pose side by side into a single texture. Each eye is drawn in
 * millimetres around its own middle, with y upwards and the nose at negative x. Paint chooses
 * between an open eye, where PaintOpen lays white, iris and lid shadow inside the outline of the
 * lids, and a closed one, which is mainly a lash line; both get their lashes from PaintLashes. The
 * second eye is a mirror image, so whatever must not be symmetrical, such as the gaze, the
 * catch-lights or the tear, has to depend on the side.
 */
using System.Numerics;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.ContentBuilder.Avatars;

/// <summary>A way to draw eyes. The iris is painted in greens, which the skin builder turns into the body's eye colour.</summary>
/// <param name="Height">How tall the open eye is; 1 is a young woman's.</param>
/// <param name="Lashes">From 0, a plain lid, to 1, a full wing.</param>
internal sealed record EyeStyle(string Name, float Height, float Lashes, float IrisRadius)
{
    private static readonly Color Ink = Color.FromRgb(0x2A1620);
    private static readonly Color Crease = Color.FromRgb(0x5A2420, 0.42f);
    /// <summary>
    /// The two corners stay put in every open pose. Only the handles of the curves between them
    /// move, so the upper and lower lid still meet.
    /// </summary>
    private static readonly Vector2 Inner = new(-19, -3.5f);
    private static readonly Vector2 Outer = new(20.5f, 1.5f);

    public static EyeStyle[] Of(Gender gender) => gender == Gender.Female
        ? [new("almond", 0.98f, 1, 11.4f), new("round", 1.1f, 0.65f, 12.2f), new("keen", 0.8f, 0.35f, 10)]
        : [new("open", 0.9f, 0, 10.6f), new("narrow", 0.74f, 0, 9.8f)];

    public byte[] Paint(EyePose pose) => SkinLayout.PaintPair(SkinLayout.EyeSize, (sheet, side) =>
    {
        if (pose.IsFlushed || pose.IsBeaming)
        {
            sheet.Fill(Sheet.Oval(7, -16, 17, 4), Color.FromRgb(0xF0506A, 0.34f), blur: 2.4f);
        }

        if (pose.Open > 0)
        {
            PaintOpen(sheet, pose, side);
        }
        else
        {
            // The last argument repeats the height at which the chosen path ends, -2 or -1.5,
            // because the wing of the lashes grows from there.
            PaintLashes(
                sheet, pose.IsBeaming ? "M-18 -5C-11 11 11 12 20.5 -2" : "M-19 -3.5C-9 -11 11 -11 20.5 -1.5", pose.IsBeaming ? -2 : -1.5f);
            sheet.Brush("M-14 7C-6 13 9 13 18 7", Crease.Faded(pose.IsBeaming ? 0 : 0.5f), 0, 1.1f, 0);
        }
    });

    private void PaintOpen(Sheet sheet, EyePose pose, int side)
    {
        // The height of the curve's handles, which the lid itself does not reach. Lerp does not
        // clamp, so a pose above 1 opens further: with Height 0.98, Open 1 gives 17.15 and 1.28
        // gives about 23.1.
        var lid = float.Lerp(-4, 17.5f * Height, pose.Open);
        var (nose, temple) = (lid - 1 - (8 * pose.Slant), lid + 1 + (5.5f * pose.Slant));
        var sag = -13.5f * Height * (1 - pose.Squint);
        var upper = $"M{Inner.X} {Inner.Y}C-15.5 {nose} 11 {temple} {Outer.X} {Outer.Y}";
        // Has no M of its own, as it carries on from Outer, where the upper lid ends. Joined, the
        // two make a closed outline.
        var lower = $"C16 {sag} -9 {sag - 1} {Inner.X} {Inner.Y}";
        // A drooping lid draws the fold only 45% of the way down, while a wide one pushes it up in
        // full. With Height 0.98 and Open 0.34, the lid is at 3.2 and the fold at 16.4.
        var fold = float.Lerp(17.5f * Height, lid, pose.Open > 1 ? 1 : 0.45f) + 5.5f;
        var crease = $"M-17 {2 - pose.Slant}C-11 {fold - (7 * pose.Slant)} 11 {fold + 1 + (3 * pose.Slant)} 21 6.5";

        sheet.Fill($"{crease}L20 0L-18 -3Z", Crease.Faded(0.35f), blur: 1);
        sheet.Brush(crease, Crease, 0, 1.1f, 1.1f, 0);
        sheet.Inside(upper + lower, () =>
        {
            sheet.Fill(Sheet.Box(-30, -25, 60, 50), Color.FromRgb(0xFFFAF6));
            // The side cancels the mirroring, so that both eyes glance the same way.
            PaintIris(sheet, new Vector2(-0.6f + (pose.Gaze.X * side), 1 + pose.Gaze.Y), IrisRadius * pose.Iris, side, lid);
            sheet.Line(upper, Color.FromRgb(0x301838, 0.3f), 8, blur: 0.9f);
        });
        sheet.Brush($"M{Outer.X} {Outer.Y}{lower}", Ink.WithAlpha(0.72f), 1.7f + (0.4f * Lashes), 1.2f, 0.6f, 0.3f, 0.7f);
        PaintLashes(sheet, upper, Outer.Y);
        if (pose.IsTearful)
        {
            sheet.Brush($"M16 -5C10 {sag + 1} -6 {sag + 1} -14 -6", Color.FromRgb(0xD8F0FF, 0.85f), 0, 2.2f, 1.6f, 0);
            // Only one eye sheds the tear; on the other side its alpha is 0.
            sheet.Fill("M14 -9C19 -17 18 -21 14.5 -21C11 -21 10.5 -17 14 -9Z", Color.FromRgb(0xCDEBFF, side > 0 ? 0.9f : 0));
        }
    }

    private static void PaintIris(Sheet sheet, Vector2 at, float radius, int side, float lid)
    {
        var iris = Sheet.Oval(at.X, at.Y, radius * 0.94f, radius * 1.03f);
        sheet.Inside(iris, () =>
        {
            sheet.Fill(iris, new Color(0, 0.92f, 0));
            sheet.Fill(Sheet.Oval(at.X, at.Y - (radius * 0.62f), radius * 0.62f, radius * 0.4f), new Color(0.3f, 1, 0.26f), blur: 1.3f);
            sheet.Fill(Sheet.Oval(at.X, at.Y + (radius * 0.85f), radius * 1.2f, radius * 0.75f), new Color(0, 0.42f, 0), blur: 2);
            sheet.Line(iris, new Color(0.03f, 0.3f, 0.04f), 2.2f);
            sheet.Fill(Sheet.Oval(at.X, at.Y, radius * 0.43f, radius * 0.48f), Color.FromRgb(0x170D18));
        });

        // Both catch-lights lie towards the key light, and sink with the lid so that no mood puts them out.
        var spark = new Vector2(at.X - (side * radius * 0.38f), Math.Min(at.Y + (radius * 0.36f), (lid * 0.75f) - 4.6f));
        sheet.Fill(Sheet.Oval(spark.X, spark.Y, radius * 0.25f, radius * 0.25f), Color.White);
        sheet.Fill(Sheet.Oval(at.X + (side * radius * 0.42f), at.Y - (radius * 0.42f), 1.2f, 1.2f), Color.White.WithAlpha(0.85f));
    }

    private void PaintLashes(Sheet sheet, string lid, float corner)
    {
        // The widths run from nose to temple. Lashes of 1 raise the last three from 2.8, 3 and 1.8
        // to 3.9, 4.8 and 3.8.
        sheet.Brush(lid, Ink, 0.8f, 2.3f + (0.4f * Lashes), 2.8f + (1.1f * Lashes), 3 + (1.8f * Lashes), 1.8f + (2 * Lashes));
        if (Lashes > 0)
        {
            sheet.Brush($"M17 {corner + 2}Q22 {corner} {22 + (6 * Lashes)} {corner + 2 + (4 * Lashes)}", Ink, 3.4f, 3, 0);
            sheet.Brush($"M17 {corner + 3}Q20.5 {corner + 4} {20.5f + (3.5f * Lashes)} {corner + 5 + (4 * Lashes)}", Ink, 2.2f, 1.7f, 0);
        }
    }
}
