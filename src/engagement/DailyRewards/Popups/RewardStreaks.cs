using System.Numerics;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.DailyRewards;

/// <summary>Rays of light that turn slowly behind a reward for as long as they are active.</summary>
internal sealed class RewardStreaks : Graphic
{
    private const int RayCount = 12;
    private const float TurnSeconds = 24;

    public RewardStreaks(float size)
    {
        CatchesPointer = false;
        this.Sized(size).Center();
        Add(new SequencePlayer(new Sequence(new SequenceTrack().Rotate((0, 0), (TurnSeconds, -360, Ease.Linear))))
        {
            Loop = true,
            PlayOnEnable = true,
            // Less than a degree a step, which moves the faded tips by a pixel or so.
            StepsPerSecond = Theme.AmbientStepsPerSecond,
        });
    }

    protected override void BuildMesh(UiMesh mesh, Rect rect, float pixelsPerUnit)
    {
        mesh.Use(null);
        var center = mesh.AddVertex(rect.Center, Color);
        for (var ray = 0; ray < RayCount; ray++)
        {
            mesh.AddTriangle(center, Tip(ray), Tip(ray + 0.5f));
        }

        int Tip(float step)
        {
            var (sin, cos) = MathF.SinCos(step * MathF.Tau / RayCount);
            return mesh.AddVertex(rect.Center + new Vector2(cos, sin) * rect.Size / 2, Color.WithAlpha(0));
        }
    }
}
