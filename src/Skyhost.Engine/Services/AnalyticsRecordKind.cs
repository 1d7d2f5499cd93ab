namespace Skyhost.Engine.Services;

/// <summary>Which of the three analytics calls made a record.</summary>
public enum AnalyticsRecordKind
{
    Custom,
    Progression,
    Ad,
}
