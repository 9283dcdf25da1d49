namespace VOX;

public partial class DropParse
{
    /// <summary>One element of a drop tree. The base does nothing and gives nothing.</summary>
    public class Element
    {
        /// <summary>The element's percentage: a chance inside "all", a weight inside "one".</summary>
        public virtual float rand
        {
            get => 0;
            set { }
        }

        public virtual Type type => Type.Operator;

        /// <summary>Evaluates, appending the result names to <paramref name="lst"/>.</summary>
        public virtual void Calc(List<string> lst) { }

        /// <summary>Appends every name the element can ever give, ignoring chances and turns.</summary>
        public virtual void List(List<string> lst) { }

        /// <summary>Takes a child.</summary>
        public virtual void Add(Element ele) { }

        /// <summary>Restarts turn-based state.</summary>
        public virtual void Reset(object? param) { }

        /// <summary>Whether <see cref="rand"/> never changes.</summary>
        public virtual bool isConstRand() => true;

        /// <summary>Receives the percentage text written before the token.</summary>
        public virtual void Parse(string param) { }

        /// <summary>The percentage text read as a number; 100 when it is empty or unreadable.</summary>
        internal static float ReadPercent(string param) => StringTool.ToFloat(param, 100f);

        /// <summary>A draw from 0 to 99 with the shared parser's generator.</summary>
        internal static int DrawPercent() => I().random.Rand(0, 100);
    }

    /// <summary>An element carrying a percentage.</summary>
    public class ElementRand : Element
    {
        protected float _rand = 100f;

        public override float rand
        {
            get => _rand;
            set => _rand = value;
        }

        public override void Parse(string param) => _rand = ReadPercent(param);
    }

    /// <summary>A name: given when its percentage is at least a draw from 0 to 99.</summary>
    public class ElementNumber : ElementRand
    {
        protected readonly string _text;

        public ElementNumber(string text) => _text = text;

        public override Type type => Type.Number;

        public override void Calc(List<string> lst)
        {
            if (_rand >= DrawPercent()) lst.Add(_text);
        }

        public override void List(List<string> lst) => lst.Add(_text);

        public override string ToString() => _text;
    }

    /// <summary>"srand": an entry that gives nothing, with a percentage; written with brackets, whose content it discards.</summary>
    public sealed class ElementNumberSafe : Element
    {
        float _rand = 100f;

        public override float rand
        {
            get => _rand;
            set => _rand = value;
        }

        public override void Parse(string param) => _rand = ReadPercent(param);
    }

    public sealed class ElementBraceBegin : Element
    {
        public override Type type => Type.Begin;
    }

    public sealed class ElementBraceEnd : Element
    {
        public override Type type => Type.End;
    }

    /// <summary>
    /// An element over children. A percentage written before it (40%one(...)) gates it like a name: where it is
    /// evaluated (inside "all", "var", as the root) it runs when the percentage is at least a draw from 0 to 99,
    /// and inside "one" it is its weight. Without one it is 100: it always runs and weighs like a plain name.
    /// </summary>
    public class ElementOperator : Element
    {
        protected readonly List<Element> _list = new();
        float _rand = 100f;

        public override float rand
        {
            get => _rand;
            set => _rand = value;
        }

        public override void Parse(string param) => _rand = ReadPercent(param);

        public override void Add(Element ele) => _list.Add(ele);

        public override void List(List<string> lst)
        {
            for (int i = 0; i < _list.Count; i++) _list[i].List(lst);
        }

        public sealed override void Calc(List<string> lst)
        {
            // No draw at 100 and above, so lists without percentages on their operators draw as they always did.
            if (_rand < 100f && _rand < DrawPercent()) return;
            CalcChildren(lst);
        }

        /// <summary>The evaluation proper, once the percentage has passed.</summary>
        protected virtual void CalcChildren(List<string> lst) { }
    }

    /// <summary>"all": every child, each name with its own chance.</summary>
    public sealed class ElementAll : ElementOperator
    {
        protected override void CalcChildren(List<string> lst)
        {
            for (int i = 0; i < _list.Count; i++) _list[i].Calc(lst);
        }
    }

    /// <summary>"loop": the next child in turn, percentages ignored.</summary>
    public sealed class ElementLoop : ElementOperator
    {
        int _index;

        protected override void CalcChildren(List<string> lst)
        {
            int count = _list.Count;
            if (count == 0) return;
            if (_index >= count) _index = 0;
            _list[_index].List(lst);
            _index++;
        }

        public override void Reset(object? param) => _index = 0;
    }

    /// <summary>"shuffle": the next child of a shuffled pass, percentages ignored; a pass reshuffles first.</summary>
    public sealed class ElementShuffle : ElementOperator
    {
        int _index = int.MaxValue;

        protected override void CalcChildren(List<string> lst)
        {
            int count = _list.Count;
            if (count == 0) return;
            if (count == 1)
            {
                _list[0].Calc(lst);
                return;
            }
            if (_index >= count)
            {
                ArrayTool.RandomShuffle(_list, 0, 0, I().random);
                _index = 0;
            }
            _list[_index].List(lst);
            _index++;
        }

        public override void Reset(object? param)
        {
            ArrayTool.RandomShuffle(_list, 0, 0, I().random);
            _index = 0;
        }
    }
}
