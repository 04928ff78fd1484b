/*
 * Grades log entries by severity; Information is zero, the enum's default.
 */
namespace Hopvale.Engine.Logging;

public enum LogLevel
{
    Information,
    Warning,
    Error,
}
