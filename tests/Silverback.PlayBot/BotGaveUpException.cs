namespace Silverback.PlayBot;

/// <summary>The bot could not play on (the level was lost, or its time budget ran out); the message carries its log.</summary>
public sealed class BotGaveUpException(string message) : Exception(message);
