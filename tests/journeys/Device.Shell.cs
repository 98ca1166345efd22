using Plotwyn.GraphicNovelClient.BookStore;
using Plotwyn.Testing.Pictures;

namespace Plotwyn.Journeys;

public sealed partial class Device
{
    /// <summary>Opens the side bar and clicks one of its entries, by one of the <see cref="AppBarButtons"/>.</summary>
    public void ChooseFromSideBar(string buttonId)
    {
        Click("Hamburger");
        Host.Advance(0.6);
        Click(buttonId);
    }

    /// <summary>Saves the screen's picture in German and in English, and checks that no label is cut off in either.</summary>
    public void Review(string name)
    {
        foreach (var (language, suffix) in new[] { ("de", "-de"), ("en", "") })
        {
            Main.Story.Language.RequestChangeLanguage(language);
            Picture(name + suffix);
            Assert.Empty(Host.CutOffLabels);
        }
    }
}
