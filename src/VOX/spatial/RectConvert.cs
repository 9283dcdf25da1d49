using System.Numerics;

namespace VOX;

/// <summary>Maps points between two rectangles axis by axis; values past a range map to its nearer end.</summary>
public sealed class RectConvert
{
    /// <summary>One axis: a left and a right range, either of which may run backwards.</summary>
    public sealed class Data
    {
        public float leftMin, leftMax, leftRate;
        public bool leftReverse;
        public float rightMin, rightMax, rightRate;
        public bool rightReverse;

        /// <summary>Sets both ranges; a range of zero width maps everything to its start.</summary>
        public void Init(float leftMin, float leftMax, float rightMin, float rightMax)
        {
            this.leftMin = leftMin;
            this.leftMax = leftMax;
            leftRate = Rate(leftMin, leftMax);
            leftReverse = leftMin > leftMax;
            this.rightMin = rightMin;
            this.rightMax = rightMax;
            rightRate = Rate(rightMin, rightMax);
            rightReverse = rightMin > rightMax;
        }

        /// <summary>A left value on the right range.</summary>
        public float ToRight(float pos) => Map(pos, leftMin, leftRate, leftReverse, rightMin, rightMax);

        /// <summary>A right value on the left range.</summary>
        public float ToLeft(float pos) => Map(pos, rightMin, rightRate, rightReverse, leftMin, leftMax);

        static float Rate(float min, float max) => min == max ? 0f : 1f / MathF.Abs(max - min);

        static float Map(float pos, float min, float rate, bool reverse, float toMin, float toMax)
        {
            float t = (reverse ? min - pos : pos - min) * rate;
            t = float.IsNaN(t) ? 0f : Math.Clamp(t, 0f, 1f);
            return toMin + (toMax - toMin) * t;
        }
    }

    public readonly Data _x = new();
    public readonly Data _y = new();

    /// <summary>Sets the rectangles by corners: the x components make the x axis, the y components the y axis.</summary>
    public void Init(Vector2 leftMin, Vector2 leftMax, Vector2 rightMin, Vector2 rightMax)
    {
        _x.Init(leftMin.X, leftMax.X, rightMin.X, rightMax.X);
        _y.Init(leftMin.Y, leftMax.Y, rightMin.Y, rightMax.Y);
    }

    public Vector2 ToRight(Vector2 left) => new(_x.ToRight(left.X), _y.ToRight(left.Y));

    public Vector2 ToRight(float leftX, float leftY) => new(_x.ToRight(leftX), _y.ToRight(leftY));

    /// <summary>The mapped point's integer parts.</summary>
    public Point ToRightInt(Vector2 left) => Truncate(ToRight(left));

    /// <summary>The mapped point rounded to the nearest integers, halves to the even one.</summary>
    public Point ToRightRound(Vector2 left) => Round(ToRight(left));

    public Vector2 ToLeft(Vector2 right) => new(_x.ToLeft(right.X), _y.ToLeft(right.Y));

    public Vector2 ToLeft(float rightX, float rightY) => new(_x.ToLeft(rightX), _y.ToLeft(rightY));

    /// <summary>The mapped point's integer parts.</summary>
    public Point ToLeftInt(Vector2 right) => Truncate(ToLeft(right));

    /// <summary>The mapped point rounded to the nearest integers, halves to the even one.</summary>
    public Point ToLeftRound(Vector2 right) => Round(ToLeft(right));

    static Point Truncate(Vector2 v) => new((int)v.X, (int)v.Y);

    static Point Round(Vector2 v) => new((int)MathF.Round(v.X, MidpointRounding.ToEven), (int)MathF.Round(v.Y, MidpointRounding.ToEven));
}
