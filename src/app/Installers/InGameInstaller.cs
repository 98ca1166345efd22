/*
 * Builds the scene in which a chapter is read, as one canvas of controllers over the story's view
 * models. The view models belong to the app and outlive the scene, while the tap input, the
 * premium effect and the UI controllers are made anew by each call of Install.
 */
using Plotwyn.Core.Runtime;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovel;
using Plotwyn.GraphicNovelClient.InGame;
using Plotwyn.GraphicNovelClient.Scenes;
using Plotwyn.UI;
using Plotwyn.UI.Blur;

namespace Plotwyn.GraphicNovelClient.Installers;

/// <summary>The scene with a chapter's messages, choices and name entry.</summary>
public sealed class InGameInstaller(MainInstaller main)
{
    public void Install(Scene scene)
    {
        var (story, sounds) = (main.Story, main.Audio.SfxPlayer);
        // One instance goes to the scene controller, the canvas and the idle reminder, so all
        // three work with the same taps.
        var taps = new TapInputController();
        // Shared by the text and image choices, and also a child of the canvas itself.
        var premiumEffect = new PremiumEffectController(main.Currency.StoreProperties, main.App.PremiumEffectBlur.SetEffectActive);
        scene.Add(new SceneLifeCycleManager(new InGameSceneController(story.TapToContinue, taps)));
        // The order of the children matters, since later ones lie over earlier ones: the shade
        // covers the first blur, and the premium effect comes last.
        scene.Add(new Canvas(CanvasOrder.InGame) { Name = "InGame" }.Holding(
            new UiBlurDisplayView(main.App.PremiumEffectBlur, main.App.StageBlur) { LowQualityColor = Color.Clear },
            StoryLayout.CreateShade(),

            // Over the shade: what calls for this blur brings a scrim of its own, and the two together would be black.
            new UiBlurDisplayView(main.App.InGameBlur, main.App.StageBlur),
            taps,
            new MainMessageUIController(story.Messages, story.TextChoice),
            new TextChoiceUIController(story.TextChoice, premiumEffect),
            new IdleReminderUIController(story.EpisodePlayer, taps, ModuleTypesConfig.Default, main.World.Schedulers.MainThread),
            new StoryWaitIndicator(story.ImageChoice.IsPreparing),
            new ImageChoiceUIController(story.ImageChoice, premiumEffect, sounds),
            new ImageMessageUIController(story.ImageMessage, new ImageMessageUI(), sounds),
            new TextInputUIController(story.TextInput, new TextInputUI(sounds), sounds),
            new NotificationMessageUIController(story.Messages),
            premiumEffect));
    }
}
