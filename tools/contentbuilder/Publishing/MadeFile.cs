namespace Plotwyn.ContentBuilder.Publishing;

/// <summary>What a generator made for an entry of the asset list.</summary>
internal sealed record MadeFile(string FileType, byte[] Bytes);
