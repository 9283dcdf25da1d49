namespace VOX;

/// <summary>One attribute change written as data: an attribute name and a formula.</summary>
public struct RPGAttrData
{
    public string 属性;
    public string 公式;

    public RPGAttrData(string attr, string formula)
    {
        属性 = attr;
        公式 = formula;
    }
}
