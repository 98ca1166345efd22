namespace Plotwyn.Core.Modules;

/// <summary>A choice between lines of text.</summary>
public sealed class TextChoiceComponentData(string id, IEnumerable<IOptionData> options) : BaseChoiceComponentData(id, options);
