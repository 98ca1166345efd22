namespace Plotwyn.Core.Messages;

/// <summary>A notification and the content id of its text.</summary>
public sealed record NotificationData(string Id, string TextContentId);
