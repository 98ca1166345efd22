namespace Plotwyn.ContentBuilder;

/// <summary>A refusal of faulty content. The message has the form that MSBuild and editors turn into a link.</summary>
internal sealed class ContentException(string file, int line, string reason) : Exception($"{file}({line}): error: {reason}");
