namespace VOX;

/// <summary>"帖图": the same as "模型帖图" under its second keyword.</summary>
public class TokenModelImage : TokenModelTexture
{
    public override string GetDetail(bool is_name) => is_name ? "帖图" : base.GetDetail(false);
}
