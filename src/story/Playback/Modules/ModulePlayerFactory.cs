/*
 * Wires each module type of the app to the player that handles it, behind one ModulePlayerManager.
 */
using Plotwyn.Core.Playback;

namespace Plotwyn.GraphicNovel;

/// <summary>Builds the module player for the app's module types.</summary>
public sealed class ModulePlayerFactory(IMessagePlayer messagePlayer)
{
    public IModulePlayer Create()
    {
        var types = ModuleTypesConfig.Default;
        // One instance can serve three types because the manager refuses a second module while one
        // is playing, so its single current run is never contended.
        var choices = new ChoiceModulePlayer();
        return new ModulePlayerManager(new ModulePlayerManager.Settings
        {
            Players =
            {
                [types.Script] = new ScriptModulePlayer(messagePlayer),
                [types.TextChoice] = choices,
                [types.ImageChoice] = choices,
                [types.CustomizationChoice] = choices,
                [types.Branching] = new BranchingModulePlayer(),
                [types.Input] = new InputModulePlayer(),
            },
        });
    }
}
