namespace VOX;

/// <summary>Ties one number value object to what shows it.</summary>
public class NumberTextConvertBase
{
    NumberTextValueBase _number = new();

    /// <summary>Holds <paramref name="num"/>.</summary>
    public NumberTextConvertBase(NumberTextValueBase num) => number = num;

    /// <summary>The value object; none is refused with an error and the old one kept.</summary>
    public NumberTextValueBase number
    {
        get => _number;
        set
        {
            if (value == null)
            {
                Util.LogError("不允许数值对象为空!");
                return;
            }
            _number = value;
        }
    }

    /// <summary>The value object's number.</summary>
    public virtual double value
    {
        get => _number.value;
        set => _number.value = value;
    }
}
