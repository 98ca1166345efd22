/*
 * Builds the consent screen: the picture at the top, and at the bottom the texts, the confirm
 * button and two links. The buttons report to the view model by button id, and Enter takes the
 * same path as the confirm button. The key handler is attached only while the view is enabled.
 */
using Plotwyn.Core.Async;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Ftue;

/// <summary>The first thing that a reader sees: a picture from the first book, and the consent. Enter confirms it too.</summary>
public sealed class GDPRDialogScreenUI(GDPRDialogViewModel viewModel, IPromise<Sprite?> picture)
    : WindowView<GDPRDialogViewModel>(viewModel)
{
    private const float PictureHeight = 1560;
    /// <summary>
    /// The lowest 560 of the picture's 1560 run into the background colour, so the picture has no
    /// hard lower edge.
    /// </summary>
    private const float FadeHeight = 560;

    protected override UiNode Build() => new Panel(Theme.Background)
    {
        new AsyncImage { Color = Theme.Background }.Load(picture)
            .Holding(new Panel(Gradient.Vertical(Theme.Background.Faded(0), Theme.Background)).High(FadeHeight).Bottom())
            .High(PictureHeight).Top(),
        new Column(Theme.Gap, (90, 0, 90, Theme.LargeGap))
        {
            new Icon(Icons.Logo, 170).Aligned(Align.Center),
            new Label(Theme.Display.Centered) { TextId = "gdpr-popup-headline", MaxLines = 1, MinScale = 0.7f },
            new Label(Theme.Message) { TextId = "gdpr-popup-message" },
            new PrimaryButton("gdpr-popup-confirm-button", ViewModel.Click<ButtonIds.Ok>).Margined((0, Theme.Gap)),
            new Row(justify: Align.Center)
            {
                new LinkButton("settings-privacy-policy-button", ViewModel.Click<ButtonIds.Privacy>) { Icon = Icons.ShieldCheck },
                new LinkButton("settings-eula-button", ViewModel.Click<ButtonIds.Eula>) { Icon = Icons.FileText },
            },
            new Label(Theme.Note.Centered) { TextId = "gdpr-popup-settingsreference" },
        }.Bottom(),
    };

    // The key is heard as it comes, so the screen takes no part in the frames between.
    protected override void OnEnable() => World.Input.Received += ConfirmOnEnter;

    /// <summary>
    /// Must mirror OnEnable, or the event would keep this view alive and Enter would still reach
    /// it.
    /// </summary>
    protected override void OnDisable() => World.Input.Received -= ConfirmOnEnter;

    private void ConfirmOnEnter(InputEvent input)
    {
        // Only the first press counts, so holding Enter does not confirm again. The content must
        // be interactable, and what lies at the centre of the screen must belong to this canvas,
        // so Enter does not confirm from beneath another canvas that covers the centre.
        if (input is KeyInput { Key: Key.Enter, IsDown: true, IsRepeat: false } && Content.Interactable
            && World.Ui.HitTest(World.Screen.Size / 2)?.Canvas == Canvas)
        {
            ViewModel.Click<ButtonIds.Ok>();
        }
    }
}
