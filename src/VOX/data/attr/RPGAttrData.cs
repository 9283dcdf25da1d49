namespace VOX;

/// <summary>One attribute change written as data: an attribute name and a formula.</summary>
public struct RPGAttrData
{
    /// <summary>The attribute's name.</summary>
    public string 属性;

    /// <summary>The formula of its new value.</summary>
    public string 公式;

    /// <summary>An entry for the attribute <paramref name="attr"/> with the formula <paramref name="formula"/>.</summary>
    public RPGAttrData(string attr, string formula)
    {
        属性 = attr;
        公式 = formula;
    }
}
