namespace Silverback.Ads;

public enum AdValuePrecision
{
    Unknown,
    Estimated,
    PublisherProvided,
    Precise,
}

/// <summary>What an ad earned, reported by the paid event: a currency and an amount in millionths of it.</summary>
public readonly record struct AdValue(string CurrencyCode, long ValueMicros, AdValuePrecision Precision);
