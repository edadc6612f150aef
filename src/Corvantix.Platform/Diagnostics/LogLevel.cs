/*
 * Grades a log message by severity, rising from Info (0) to Error (2).
 */
namespace Corvantix.Platform.Diagnostics;

public enum LogLevel { Info, Warning, Error }
