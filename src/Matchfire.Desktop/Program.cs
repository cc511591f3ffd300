/*
 * Starts the real game on the console's streams; the result of Run becomes the process exit code.
 */
using Matchfire.Desktop.Startup;

return DesktopApp.Run(args, new MatchfireGame(), Console.Out, Console.Error);
