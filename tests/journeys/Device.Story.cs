using System.Numerics;
using Optional.Unsafe;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.InGame;

namespace Plotwyn.Journeys;

// Reading a chapter as the player does, by clicks on the in-game screen.
public sealed partial class Device
{
    private const double ReadingSeconds = 600;

    private bool IsTyped =>
        Main.Story.Messages.MessageSkipHandler.Exists(messages => messages is MainMessageUIController { IsPlayingAnimation: false });

    /// <summary>Clicks the stage once.</summary>
    public void Tap() => Host.ClickAt(Host.World.Screen.Size * new Vector2(0.5f, 0.7f));

    /// <summary>Reads on until a line, question, option or title holds this text, and waits until it stands still.</summary>
    public void ReadUntil(string text)
    {
        ReadUntil(() => Host.Sees(text), $"\"{text}\"");
        WaitUntilTyped();
    }

    /// <summary>Reads on, taking the first free option of each choice, the suggested name, and confirming pictures.</summary>
    public void ReadUntil(Func<bool> isReached, string what = "the place to read to")
    {
        var end = Host.World.Time.Now + ReadingSeconds;
        while (!isReached())
        {
            Assert.True(Host.World.Time.Now < end, $"Never came to {what} in {State}: {string.Join(" | ", Host.VisibleTexts)}");

            // Whatever has just begun gets the time to appear, so that it is not answered unseen.
            // Loads get real time too, or the stepped clock would run past their limits on a busy machine.
            var shown = Host.World.Time.Now + 0.15;
            Host.StepUntil(() => !Host.World.HasBackgroundWork || Host.World.Time.Now >= shown);
            Host.Advance(shown - Host.World.Time.Now);
            if (!isReached())
            {
                ReadOn();
            }
        }
    }

    public void ReadToEnd() => ReadUntil(() => State.HasItem<ChapterEndStateItem>(), "the end of the chapter");

    /// <summary>Reads on to the text option with this text, and takes it.</summary>
    public void Choose(string optionText)
    {
        ReadUntil(optionText);
        Click(optionText);
    }

    /// <summary>Selects a picture of the open choice, counted from 1, and confirms it.</summary>
    public void ChoosePicture(int number)
    {
        Click($"Picture{number}");
        Click(nameof(ChoiceConfirmationButtonUI));
    }

    /// <summary>Types into the open name card, and confirms it.</summary>
    public void TypeName(string name)
    {
        Click("NameField");
        Host.Type(name);
        Click(Text("ingame-text-input-submit-button"));
    }

    public void WaitUntilTyped() => Host.StepUntil(() => IsTyped);

    private void ReadOn()
    {
        SkipDailyReward();
        var story = Main.Story;
        if (story.TextChoice.CurrentChoice.Value.ValueOrDefault() is { } choice && IsTyped)
        {
            ClickIfShown(choice.Options.First(option => !option.IsPremium).Text.GetLocalizedText());
        }
        else if (story.ImageChoice.CurrentChoice.Value.ValueOrDefault() is { } pictures)
        {
            var free = pictures.Options.TakeWhile(option => option.IsPremium).Count() + 1;
            ClickIfShown(story.ImageChoice.SelectedOption.Value.HasValue ? nameof(ChoiceConfirmationButtonUI) : $"Picture{free}");
        }
        else if (story.TextInput.CurrentViewData.Value.HasValue)
        {
            ClickIfShown(Text("ingame-text-input-submit-button"));
        }
        else if (story.ImageMessage.CurrentMessage.Value.HasValue)
        {
            ClickIfShown("ConfirmImage");
        }
        else if (!State.HasItem(AppStateKeys.Popup))
        {
            Tap();
        }
    }

    private void ClickIfShown(string nameOrText)
    {
        if (Host.Sees(nameOrText) && Host.CanClick(Host.Find(nameOrText)))
        {
            Click(nameOrText);
        }
    }
}
