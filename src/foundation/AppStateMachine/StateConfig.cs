using Optional;
using Optional.Collections;

namespace Plotwyn.Core.AppStateMachine;

/// <summary>The immutable flags of one item kind. A flag may be true, false or left undefined.</summary>
public sealed class StateConfig
{
    public static readonly StateConfig Empty = new([]);

    private readonly Dictionary<StateConfigKey, bool> _flags;

    private StateConfig(Dictionary<StateConfigKey, bool> flags) => _flags = flags;

    public static StateConfig Create(IEnumerable<KeyValuePair<StateConfigKey, bool>>? flags = null) => new(new(flags ?? []));

    public Option<bool> GetFlag(StateConfigKey key) => _flags.GetValueOrNone(key);

    public StateConfig With(StateConfigKey key, bool value) => new(new(_flags) { [key] = value });
}
