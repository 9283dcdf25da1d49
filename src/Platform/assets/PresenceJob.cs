namespace Platform.Assets;

/// <summary>Checks that every asset of a label is present: the stand-in for downloading a label's dependencies.</summary>
internal sealed class PresenceJob(AssetRequest request, string label) : AssetJob
{
    public override AssetRequest Request => request;

    public override bool Run(ref int budget)
    {
        budget--;
        var addresses = AssetLabels.Resolve(label, out var missing);
        if (addresses == null) request.Complete(null, "unknown asset label: " + label);
        else if (missing.Count > 0) request.Complete(null, "asset not found: " + string.Join(", ", missing));
        else request.Complete(null, null);
        return true;
    }
}
