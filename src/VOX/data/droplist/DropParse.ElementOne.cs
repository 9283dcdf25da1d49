/*
 * Implements the drop operator that gives one child. Adding children moves the state from One to
 * Const or Score and never back to One, and the state decides how an evaluation draws. One draws
 * an index directly, while the other two draw against running weight sums in _rands, whose entries
 * must line up with _list. The chosen child is listed, not evaluated, so percentages inside it are
 * ignored.
 */
namespace VOX;

public partial class DropParse
{
    /// <summary>"one": picks one child, uniformly while every weight is exactly 100, else by weight.</summary>
    public sealed class ElementOne : ElementOperator
    {
        public enum State
        {
            One = 0,
            Const = 1,
            Score = 2,
        }

        readonly List<float> _rands = new();
        float _total;
        State _state = State.One;

        internal State state => _state;

        public override void Add(Element ele)
        {
            base.Add(ele);
            switch (_state)
            {
                case State.One:
                    // The parser reads a child's percentage before adding it, so its weight can be
                    // judged here.
                    if (!ele.isConstRand()) SwitchTo(State.Score);
                    else if (ele.rand != 100f) SwitchTo(State.Const);
                    break;
                case State.Const:
                    if (!ele.isConstRand()) SwitchTo(State.Score);
                    break;
            }
        }

        void SwitchTo(State state)
        {
            _state = state;
            _rands.Clear();
        }

        protected override void CalcChildren(List<string> lst)
        {
            switch (_state)
            {
                case State.One:
                    int count = _list.Count;
                    if (count == 0) return;
                    _list[count == 1 ? 0 : I().random.Rand(0, count)].List(lst);
                    return;
                case State.Const:
                    // Adding a child makes the counts differ, which is what invalidates the cached
                    // sums.
                    if (_rands.Count != _list.Count) Recompute();
                    break;
                default:
                    Recompute();
                    break;
            }
            Pick(lst);
        }

        void Recompute()
        {
            _rands.Clear();
            float sum = 0;
            for (int i = 0; i < _list.Count; i++)
            {
                sum += _list[i].rand;
                _rands.Add(sum);
            }
            _total = sum;
        }

        void Pick(List<string> lst)
        {
            float draw = I().random.Rand(0f, _total);
            for (int i = 0; i < _rands.Count; i++)
            {
                // Weights 30, 50, 20 give sums 30, 80, 100; a draw of 45 picks the second child.
                if (_rands[i] >= draw)
                {
                    _list[i].List(lst);
                    return;
                }
            }
        }
    }
}
