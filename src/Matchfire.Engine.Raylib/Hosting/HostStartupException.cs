namespace Matchfire.Engine.Raylib.Hosting;

/// <summary>The host could not start (no display, an unusable font file); the message is one line meant for the player.</summary>
public sealed class HostStartupException(string message) : Exception(message);
