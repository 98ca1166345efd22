namespace Plotwyn.GraphicNovelClient.HelpDesk;

/// <summary>The ids of the ticket fields that the app fills in by itself.</summary>
public sealed record HelpDeskSettings(
    long GameServiceUserIdCustomFieldId,
    long AppSettingVersionNumberCustomFieldId,
    long SubjectCustomFieldId,
    long SysteminfoCustomFieldId);
