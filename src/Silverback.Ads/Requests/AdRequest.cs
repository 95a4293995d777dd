namespace Silverback.Ads;

/// <summary>One ad request: the keywords that describe the content the ad appears beside.</summary>
/// <remarks>Build a fresh request for every load; a load keeps its own copy of the keywords.</remarks>
public sealed class AdRequest
{
    public List<string> Keywords { get; } = new();

    /// <summary>A request carrying the given keywords.</summary>
    public static AdRequest WithKeywords(params string[] keywords)
    {
        var request = new AdRequest();
        request.Keywords.AddRange(keywords);
        return request;
    }
}
