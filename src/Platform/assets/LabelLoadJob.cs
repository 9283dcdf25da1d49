/*
 * Carries one label request across queue steps: the first run resolves the label to a fixed
 * address list, and each run continues from where the last stopped. Failures gather as text beside
 * the assets that did load, so a request can complete with both a result and an error.
 */
using System.Text;

namespace Platform.Assets;

/// <summary>Loads the assets of a label one file per budget unit, so a large group spreads over frames.</summary>
internal sealed class LabelLoadJob<T>(AssetRequest<IReadOnlyList<T>> request, string label) : AssetJob where T : class
{
    List<string>? addresses;
    readonly List<T> loaded = new();
    StringBuilder? problems;
    int next;

    public override AssetRequest Request => request;

    public override bool Run(ref int budget)
    {
        if (addresses == null)
        {
            var all = AssetLabels.Resolve(label, out var missing);
            if (all == null)
            {
                request.Complete(null, "unknown asset label: " + label);
                return true;
            }
            addresses = new List<string>(all.Count);
            // Addresses the type does not accept are dropped without a problem entry and do not
            // count towards progress.
            foreach (var a in all)
                if (AssetLoaders.Accepts(typeof(T), a)) addresses.Add(a);
            foreach (var m in missing) Problem("asset not found: " + m);
        }
        while (next < addresses.Count && budget > 0)
        {
            // Spent before the lookup, so a missing file costs a unit too; 40 addresses with 16
            // units per run give progress 0.4, 0.8, then 1.
            budget--;
            string address = addresses[next++];
            string? file = AssetFolder.Index.Find(address);
            object? asset = null;
            string? error = "asset not found: " + address;
            if (file != null) asset = AssetLoaders.Load(typeof(T), file, out error);
            if (asset is T typed) loaded.Add(typed);
            else Problem(error ?? address + " is not a " + typeof(T).Name);
            request.Progress = addresses.Count == 0 ? 1f : (float)next / addresses.Count;
        }
        // With no addresses the loop is skipped and the result is an empty list, not null.
        if (next < addresses.Count) return false;
        request.Complete(loaded.AsReadOnly(), problems?.ToString());
        return true;
    }

    void Problem(string text)
    {
        problems ??= new StringBuilder();
        if (problems.Length > 0) problems.Append("; ");
        problems.Append(text);
    }
}
