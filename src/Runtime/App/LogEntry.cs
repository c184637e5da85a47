/*
 * Logger.Write builds one per message, taking Frame from its FrameSource.
 */
namespace Orrin.Runtime;

public readonly record struct LogEntry(LogLevel Level, string Message, int Frame);
