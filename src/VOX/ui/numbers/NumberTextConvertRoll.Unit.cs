namespace VOX;

public partial class NumberTextConvertRoll
{
    /// <summary>One letter position of the odometer: the incoming and outgoing letter and the progress of its roll.</summary>
    public sealed class Unit
    {
        float _timeHeight;
        float _time;
        char _char;
        char _prevChar;
        bool _isUp;

        /// <summary>A unit with no letter whose roll takes <paramref name="timeHeight"/> seconds.</summary>
        public Unit(float timeHeight) => _timeHeight = timeHeight;

        /// <summary>The incoming, current letter.</summary>
        public char GetChar() => _char;

        /// <summary>The outgoing letter.</summary>
        public char GetCharPrev() => _prevChar;

        /// <summary>Whether the unit rolls.</summary>
        public bool isUp => _isUp;

        /// <summary>The progress of the roll: its time over the roll time.</summary>
        public float Pos => _timeHeight > 0 ? _time / _timeHeight : 1f;

        /// <summary>Time 0, both letters <paramref name="ch"/>, not rolling.</summary>
        public void Reset(char ch, float timeHeight)
        {
            _timeHeight = timeHeight;
            _time = 0;
            _char = _prevChar = ch;
            _isUp = false;
        }

        /// <summary>
        /// Takes the letter the number shows this frame: a digit that changed starts rolling in from its neighbour
        /// (the one below when counting up), a rolling one goes on, any other letter changes at once.
        /// </summary>
        public void SetChar(char c, float dt, bool isNumber, bool isAdd)
        {
            if (c == _char)
            {
                if (!_isUp || !isNumber) return;
                _time += dt;
                if (_time >= _timeHeight)
                {
                    _time = _timeHeight;
                    _isUp = false;
                }
                return;
            }
            _char = c;
            if (isNumber)
            {
                _time += dt;
                if (_time >= _timeHeight) _time = dt;
                _prevChar = isAdd ? Prev(c) : Next(c);
                _isUp = true;
            }
            else
            {
                _time = 0;
                _prevChar = c;
                _isUp = false;
            }
        }

        /// <summary>The next digit, "9" wrapping to "0".</summary>
        public static char Next(char c) => c >= '9' ? '0' : (char)(c + 1);

        /// <summary>The previous digit, "0" wrapping to "9".</summary>
        public static char Prev(char c) => c <= '0' ? '9' : (char)(c - 1);
    }
}
