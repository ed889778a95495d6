/*
 * Starts GameHost with the console writers; its result becomes the exit code.
 */
using Tidewatch.Desktop.Host;

return GameHost.Run(args, Console.Out, Console.Error);
