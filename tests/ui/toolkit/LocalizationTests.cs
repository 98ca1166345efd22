/*
 * Checks the shipped translations for completeness and the way labels get their text. The
 * catalogue test works on the XML sources alone; the others show labels through the fixture and
 * switch the language or the content. A label's localizer resolves a text id through a named
 * source, and the world's single accessor holds the source called UI.
 */
using System.Xml.Linq;
using Plotwyn.Core.Localization;
using Plotwyn.Engine.Ui;
using Plotwyn.Testing;
using Plotwyn.UI;

namespace Plotwyn.Ui.Toolkit.Tests;

public sealed class LocalizationTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void EveryTextExistsOnceInEachLanguageWithTheSameVariables()
    {
        // ToDictionary throws on a second entry with the same name, which is how a duplicate id
        // fails the test.
        var files = LocalizationConfig.Default.LocalizedTextSourceSetting.LocalizationFiles
            .Select(xml => XElement.Parse(xml).Elements().ToDictionary(text => (string)text.Attribute("name")!, text => text.Value))
            .ToList();
        var catalogue = typeof(LocalizationIds).GetFields().Select(id => (string)id.GetValue(null)!)
            .Concat(LocalizationIds.IngameToolTipLabels);

        // The first file is the reference. An id in the code must exist there, but a text that no
        // id names is allowed. Sorting the keys makes the order within the files irrelevant.
        Assert.Empty(catalogue.Except(files[0].Keys));
        Assert.All(files, file => Assert.Equal(files[0].Keys.Order(), file.Keys.Order()));
        Assert.All(files.SelectMany(file => file), text =>
        {
            Assert.NotEmpty(text.Value);
            Assert.Equal(TextVariableInjector.GetUsedVariables(files[0][text.Key]), TextVariableInjector.GetUsedVariables(text.Value));
        });
    }

    [Fact]
    public void SwitchingTheLanguageRewritesVisibleLabelsAtOnceAndHiddenOnesWhenTheyReturn()
    {
        var shown = _ui.Show(new Label(Theme.Body).Localized("dailyrewards-description-label", ("daynumber", 3)));
        var hidden = _ui.Show(new Label(Theme.Body) { TextId = "generic-button-back" });
        hidden.Active = false;
        var rewrites = 0;
        // Subscribed after the label was shown, so its first text is not counted.
        shown.GetComponent<UiTextLocalizer>()!.LocalizerLanguageChanged += _ => rewrites++;

        _ui.Languages.RequestChangeLanguage("de");
        // The hidden label keeps its English text until it is active again. Its later update
        // leaves the count at 1, because only the shown label's localizer is watched.
        Assert.Equal(("Tag 3", "Back", 1), (shown.Text, hidden.Text, rewrites));

        hidden.Active = true;
        Assert.Equal(("Zurück", 1), (hidden.Text, rewrites));
    }

    /// <summary>
    /// The fallback stands in for an unknown id only. With an unknown source, or with type None,
    /// the label keeps its own text, and the unknown source is logged as an error too.
    /// </summary>
    [Theory]
    [InlineData(UiTextLocalizerContentDefinition.Type.TextId, "generic-button-back", "UI", "Back")]
    [InlineData(UiTextLocalizerContentDefinition.Type.TextId, "no-such-id", "UI", "fallback")]
    [InlineData(UiTextLocalizerContentDefinition.Type.Text, "generic-button-back", "UI", "generic-button-back")]
    [InlineData(UiTextLocalizerContentDefinition.Type.None, "generic-button-back", "UI", "own text")]
    [InlineData(UiTextLocalizerContentDefinition.Type.TextId, "generic-button-back", "story", "own text")]
    public void AContentDefinitionDecidesWhatIsShown(UiTextLocalizerContentDefinition.Type type, string content, string source, string expected)
    {
        var localizer = new UiTextLocalizer { ContentDefinition = new(type, content, "fallback", source) };
        var label = _ui.Show(new Label(Theme.Body, "own text") { localizer });

        Assert.Equal(expected, label.Text);
        Assert.Equal(source == "UI" ? [] : ["Could not get text source with name \"story\""], _ui.Host.Log.Errors);
        // Content set later replaces the text in each of these cases, even after the source was
        // not found.
        localizer.SetContent(new NonLocalizedText("given later", ""));
        Assert.Equal("given later", label.Text);
    }

    [Fact]
    public void AWorldHasOneAccessorWithOneSource()
    {
        // The fixture's world already has its accessor, so a second one is refused.
        Assert.Throws<InvalidOperationException>(() => new LocalizationAccessor(_ui.World, _ui.Languages, _ui.Texts));
        // Asked directly, the accessor throws for an unknown source, where a label only logs an
        // error.
        Assert.Contains("\"story\"", Assert.Throws<KeyNotFoundException>(() => _ui.World.Localization.GetTextSource("story")).Message);
    }
}
