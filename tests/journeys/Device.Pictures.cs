using Plotwyn.Core.Localization;
using Plotwyn.Testing.Pictures;
using Plotwyn.UI;

namespace Plotwyn.Journeys;

public sealed partial class Device
{
    /// <summary>Waits for loads, and for whatever is appearing or disappearing.</summary>
    public void Settle()
    {
        Host.StepUntil(() => !Host.World.HasBackgroundWork);
        Host.Advance(0.6);
    }

    /// <summary>Saves the screen in artifacts/screens; fails on cut-off labels, raw or unknown text ids and unfilled variables.</summary>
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
            .. from localizer in Host.World.Scenes.GetComponents<UiTextLocalizer>()
               where localizer.Content is LocalizedText { Content.Length: > 0 } text && text.GetLocalizedText() == ""
               select $"no text: {localizer.Content!.Content}",
        ];
        Assert.True(faults.Length == 0, $"The picture {name} has faults:\n{string.Join('\n', faults)}");
    }
}
