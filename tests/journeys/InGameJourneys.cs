using Plotwyn.Testing.Pictures;

namespace Plotwyn.Journeys;

public sealed class InGameJourneys : IDisposable
{
    private const string TimedQuestion = "So who lit it last night?";
    private const string PremiumOption = "Climb the tower with her";

    private readonly Backend _backend = new();
    private readonly Device _device;

    public InGameJourneys()
    {
        _device = Device.Start(_backend);
        _device.Host.World.UseRenderer();
        _device.Consent();
    }

    public void Dispose()
    {
        _device.Dispose();
        _backend.Dispose();
    }

    [Fact]
    public void TheFirstChapterIsReadByClicks()
    {
        Look("The ferry calls at Skerrow", "narration");
        Look("Click anywhere to read on", "tutorial");
        Look("Who steps off the ferry?", "customization");
        _device.Click("Picture2");
        _device.Picture("ingame-customization-selected");
        _device.Click("That's me");
        Look("Whose name is on the form?", "name");
        _device.TypeName("-ada  7may");
        Look("You'll be Ada may.", "npc");
        Look("That's right.", "player");
        Look("Can I help with that rope?", "choice");
        Look("Osk will remember that.", "notification");
        _device.ReadUntil(TimedQuestion);
        _device.Host.Advance(3);
        _device.Picture("ingame-timed-choice");
        _device.Click(PremiumOption);
        _device.Picture("ingame-premium-effect");
        Look("What do you take with you?", "picture-choice");
        _device.ChoosePicture(2);
        _device.ReadUntil("The bookmark is a hair band.");
        _device.Host.Advance(7);
        _device.Picture("ingame-idle-hint");
        Look("A light offshore", "picture-message");
        _device.ReadToEnd();

        Assert.Empty(_device.Host.Log.Errors);
    }

    private void Look(string text, string picture)
    {
        _device.ReadUntil(text);
        _device.Picture($"ingame-{picture}");
        Assert.Empty(_device.Host.CutOffLabels);
    }
}
