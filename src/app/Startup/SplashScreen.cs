/*
 * Draws the logo on a plain background and gives a controller two sequences, one to bring the logo
 * in and one to fade the whole canvas out. The controller plays the first when it starts and the
 * second when asked to unload.
 */
using Plotwyn.Engine;
using Plotwyn.Engine.Ui;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Startup;

/// <summary>The logo that covers everything until the app has opened.</summary>
internal sealed class SplashScreen : Canvas
{
    private const string Logo = "Logo";

    public SplashScreen()
        : base(CanvasOrder.Splash)
    {
        // Each pair is a time and a value. The first values, 0.35 and 0.92, match those set on the
        // logo below, so it does not jump when the sequence begins.
        var appear = new SequenceTrack(Logo).Fade((0, 0.35f), (Theme.ShowSeconds, 1)).Scale((0, 0.92f), (Theme.ShowSeconds, 1));
        var vanish = new SequenceTrack().Fade((0, 1), (Theme.ShowSeconds, 0));
        Add(new Panel(Theme.Background));
        Add(new Column(Theme.Gap, align: Align.Center)
        {
            new Icon(Icons.Logo, 360),
            new Label(Theme.Display with { Size = 132 }, "Plotwyn"),
        }.Named(Logo).With(logo => (logo.Alpha, logo.Scale) = (0.35f, 0.92f)).Center(0, 80));
        Add(new SplashScreenController(AddComponent(new SequencePlayer(new(appear))), AddComponent(new SequencePlayer(new(vanish))))
        {
            SplashScreenDuration = 0.3f,
            DelayMs = 0,
        });
        AddComponent(new MipmapRehearsal());
    }
}
