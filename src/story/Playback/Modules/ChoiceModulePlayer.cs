/*
 * Turns the reader's pick into the end of a choice module: the option id is looked up in the
 * playing module's choice component, and the option's trigger goes to EndWith, which processes it,
 * emits the ModuleEndEvent and completes.
 */
using Plotwyn.Core.Modules;
using Plotwyn.Engine;

namespace Plotwyn.Core.Playback;

/// <summary>Ends a choice with the option picked. Paying for a premium option and timing out are up to the sender of the event.</summary>
public sealed class ChoiceModulePlayer : AnsweredModulePlayer
{
    public override void HandleInputEvent(IInputEvent inputEvent)
    {
        if (inputEvent is not ChooseOptionEvent choice)
        {
            return;
        }

        // No playing module, no choice component and an unknown id all give null here; the event
        // is then logged and a playing module keeps waiting.
        if (FindOption(Playing?.FindComponent<IChoiceComponentData>()?.Options, choice.OptionId) is { } chosen)
        {
            ChooseOption(chosen);
        }
        else
        {
            LogInvalid(nameof(ChooseOptionEvent), choice);
        }
    }

    /// <summary>
    /// Does not look the option up in the playing module, so a direct caller has to pass one of
    /// that module's own.
    /// </summary>
    public void ChooseOption(IOptionData option)
    {
        if (Playing is null)
        {
            Log.Error($"{nameof(ChoiceModulePlayer)} tried to choose option {option} but the current module was not set.");
            return;
        }

        EndWith(option.Trigger);
    }

    private static IOptionData? FindOption(IReadOnlyList<IOptionData>? options, string optionId)
    {
        for (var index = 0; index < (options?.Count ?? 0); index++)
        {
            if (options![index].Id == optionId)
            {
                return options[index];
            }
        }

        return null;
    }
}
