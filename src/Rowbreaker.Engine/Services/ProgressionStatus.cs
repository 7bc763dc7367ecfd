/*
 * Marks a progression event as start or completion; LocalAnalytics records the member's name as
 * text, so renaming one changes the recorded value.
 */
namespace Rowbreaker.Engine.Services;

public enum ProgressionStatus
{
    Started,
    Completed,
}
