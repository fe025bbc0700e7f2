/*
 * Values rise with severity because Log compares them; None as minimum silences the sink.
 */
namespace Tarnwick.Engine;

public enum LogLevel
{
    Info = 0,
    Warning = 1,
    Error = 2,
    None = 3,
}
