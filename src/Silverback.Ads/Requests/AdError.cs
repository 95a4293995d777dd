namespace Silverback.Ads;

/// <summary>Why a load, a show or the inspector failed.</summary>
public enum AdErrorCode
{
    InternalError = 0,
    InvalidRequest = 1,
    NetworkError = 2,
    NoFill = 3,
    AdAlreadyUsed = 4,
    AdNotReady = 5,
    AnotherAdShowing = 6,
    NotTestDevice = 7,
    NotInitialized = 8,
}

/// <summary>An error reported by the ads service: a code and a message for people.</summary>
public sealed class AdError(AdErrorCode code, string message)
{
    public AdErrorCode Code { get; } = code;

    public string Message { get; } = message;

    /// <summary>The full text form: code number, code name and message.</summary>
    public override string ToString() => $"AdError {(int)Code} ({Code}): {Message}";
}
