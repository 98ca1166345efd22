using Plotwyn.Core.Localization;
using Plotwyn.Testing.Pictures;

namespace Plotwyn.Journeys;

public sealed partial class Device
{
    /// <summary>Waits for loads, and for whatever is appearing or disappearing.</summary>
    public void Settle()
    {
        Host.StepUntil(() => !Host.World.HasBackgroundWork);
        Host.Advance(0.6);
    }

    /// <summary>Saves the settled screen in artifacts/screens; fails on a cut-off label, a raw text id or an unfilled variable.</summary>
    /// <param name="isWaiting">Whether the screen shows a wait, which must not be sat out.</param>
    public void Picture(string name, bool isWaiting = false)
    {
        Host.World.UseRenderer().SkipsFrames = true;
        if (!isWaiting)
        {
            Settle();
        }

        Host.World.SavePicture(name);
        string[] faults =
        [
            .. Host.CutOffLabels.Select(label => $"cut off: {label}"),
            .. Host.VisibleTexts.Where(text => Main.App.UiTexts.GetLocalizedText(text).HasValue).Select(text => $"raw id: {text}"),
            .. Host.VisibleTexts.Where(text => TextVariableInjector.GetUsedVariables(text).Count > 0).Select(text => $"unfilled: {text}"),
        ];
        Assert.True(faults.Length == 0, $"The picture {name} has faults:\n{string.Join('\n', faults)}");
    }
}
