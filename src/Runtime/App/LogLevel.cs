/*
 * Logger.Write sends Info to standard output, the others to standard error.
 */
namespace Orrin.Runtime;

public enum LogLevel { Info, Warning, Error }
