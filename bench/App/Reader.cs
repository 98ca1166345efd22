using System.Numerics;
using System.Runtime.CompilerServices;
using Optional.Unsafe;
using Plotwyn.Core.Localization;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.InGame;
using Plotwyn.GraphicNovelClient.Installers;

namespace Plotwyn.Bench.App;

/// <summary>Reads a chapter on as a player does, taking the premium way where there is one, which leads up the tower, a 3D set.</summary>
internal sealed class Reader(Visitor visitor, MainInstaller main)
{
    /// <summary>Whether the line on show has been typed out, so that it waits for a click.</summary>
    public bool IsTyped =>
        main.Story.Messages.MessageSkipHandler.Exists(messages => messages is MainMessageUIController { IsPlayingAnimation: false });

    /// <summary>Answers whatever the story shows every so many seconds, until the condition holds. It is looked at before each answer.</summary>
    public async Task ReadUntil(
        Func<bool> until, double pace = 0.25, [CallerArgumentExpression(nameof(until))] string what = "")
    {
        var story = main.Story;
        var due = 0.0;
        await visitor.Until(
            () =>
            {
                if (!until() && visitor.World.Time.RealNow >= due)
                {
                    due = visitor.World.Time.RealNow + pace;
                    Answer();
                }

                return until();
            },
            what);

        void Answer()
        {
            if (main.States.Store.CurrentState.Value.HasItem<DailyRewardsStateItem>())
            {
                visitor.GoBack();
            }
            else if (story.TextChoice.CurrentChoice.Value.ValueOrDefault() is { } choice)
            {
                visitor.TryClick((choice.Options.FirstOrDefault(option => option.IsPremium) ?? choice.Options[0]).Text.GetLocalizedText());
            }
            else if (story.ImageChoice.CurrentChoice.Value.HasValue)
            {
                visitor.TryClick(story.ImageChoice.SelectedOption.Value.HasValue ? nameof(ChoiceConfirmationButtonUI) : "Picture1");
            }
            else if (!visitor.TryClick(Text("ingame-text-input-submit-button")) && !visitor.TryClick("ConfirmImage"))
            {
                visitor.ClickAt(new Vector2(0.5f, 0.7f));
            }
        }
    }

    public string Text(string id) => new LocalizedText(main.App.UiTexts, id).GetLocalizedText();
}
