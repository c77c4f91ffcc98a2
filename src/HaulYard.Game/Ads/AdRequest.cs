namespace HaulYard.Game;

/// <summary>One advertisement request: the named text extras it carries, in the order they were added.</summary>
public sealed class AdRequest
{
    readonly List<KeyValuePair<string, string>> extras;

    AdRequest(List<KeyValuePair<string, string>> extras) => this.extras = extras;

    public IReadOnlyList<KeyValuePair<string, string>> Extras => extras;

    /// <summary>"npa=1, max_ad_content_rating=G", or "none" for a request without extras.</summary>
    public override string ToString() =>
        extras.Count == 0 ? "none" : string.Join(", ", extras.Select(static e => e.Key + "=" + e.Value));

    public sealed class Builder
    {
        readonly List<KeyValuePair<string, string>> extras = [];

        /// <summary>Adds a named text extra; a second extra of the same name replaces the first.</summary>
        public Builder AddExtra(string name, string value)
        {
            extras.RemoveAll(e => e.Key == name);
            extras.Add(new(name, value));
            return this;
        }

        public AdRequest Build() => new([.. extras]);
    }
}
