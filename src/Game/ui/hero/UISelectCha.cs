/// <summary>
/// The hero list, opened from the main menu: a card per hero of the table with its icon (the locked icon while not
/// owned) and a mark on the selected one, whose skill icon and model show on the window's stage. A click selects an
/// owned hero for free or unlocks a locked one for <see cref="Price"/> diamonds; closing writes the record and goes
/// back to the menu.
/// </summary>
public sealed class UISelectCha : UIBaseAutoDestroy
{
    /// <summary>The template.</summary>
    public const string TemplateName = "SelectCha";

    /// <summary>Diamonds a locked hero costs.</summary>
    public const int Price = 2000;

    /// <summary>The toast when the diamonds do not reach the price.</summary>
    public const string NotEnoughDiamond = "Not enough diamond!";

    Transform? _templateCha;
    readonly List<UICha> _chas = new();
    CanvasImage? _skillIcon;
    Transform? _chaBody;
    Transform? _chaGrid;
    CanvasText? _skillText;
    CanvasText? _nameText;
    CanvasText? _diamondText;
    readonly SpriteLoad _skillLoad = new();

    /// <summary>The hero list.</summary>
    public static UISelectCha I => UIWindow<UISelectCha>.I;

    /// <summary>The cards of the open list, in table order (empty while closed).</summary>
    public IReadOnlyList<UICha> chas => _chas;

    /// <summary>The object the selected hero's model stands under, or none while closed.</summary>
    public Transform? chaBody => _chaBody;

    public override string GetDetail(bool is_name) => is_name ? "选择英雄" : "无参";

    public override void ReadyLoad() => Load(TemplateName, Define.CANVAS_MAIN, true);

    public override void OnLoadTemplate()
    {
        base.OnLoadTemplate();
        _chaGrid = Find("gridCha", null);
        _templateCha = Find("templateHero", null) ?? Find("template", null);
        BindButton("btnClose", () =>
        {
            Define.PlayClick();
            Hide();
            UIMain.I.Show();
        });
        var chaRoot = Find("chaRoot", null);
        _skillIcon = (Find("skillIcon", null) ?? chaRoot)?.SceneObject.Get<CanvasImage>();
        _chaBody = Find("chaBody", chaRoot);
        _skillText = FindComponent<CanvasText>("skillText");
        _nameText = FindComponent<CanvasText>("chaName");
        _diamondText = FindComponent<CanvasText>("txtDiamond");
        ShowDiamonds();
        _chas.Clear();
        if (_templateCha != null && _chaGrid != null)
        {
            for (int i = 0; i < TableHero.childCount; i++)
            {
                var clone = SceneTool.CloneTemplate(_templateCha.SceneObject, _chaGrid);
                if (clone == null) continue;
                clone.SetActive(true);
                _chas.Add(new UICha(clone, TableHero.GetChild(i)));
            }
        }
        RefreshSelect();
    }

    /// <summary>Marks the selected hero's card and shows that hero on the stage.</summary>
    public void RefreshSelect()
    {
        var sel = UISave.I.player.GetSelectCha();
        string id = sel != null ? sel.id : "";
        for (int i = 0; i < _chas.Count; i++) _chas[i].RefreshSelect(id);
    }

    /// <summary>Shows <paramref name="table"/>'s skill icon, name and skill text and puts its model on the stage.</summary>
    public void OnChangeHero(TableHero table)
    {
        _skillLoad.Load(_skillIcon, table.技能图标, true);
        if (_nameText != null) _nameText.Text = table.name;
        if (_skillText != null) _skillText.Text = table.技能描述;
        HeroStage.Show(_chaBody?.SceneObject, table);
    }

    /// <summary>Destroys the form, writes the record (a purchase or selection is stored now) and forgets the cards.</summary>
    public override void Hide()
    {
        base.Hide();
        UISave.I.Save();
        _chas.Clear();
    }

    void OnClick(UICha cha)
    {
        Define.PlayClick();
        var save = UISave.I;
        var player = save.player;
        var table = cha.table;
        if (table.isLock)
        {
            if (save.diamond < Price)
            {
                UIText.I.ScreenText(NotEnoughDiamond, 2f);
                return;
            }
            save.diamond -= Price;
            ShowDiamonds();
            player.hero ??= new List<string>();
            if (!player.hero.Contains(table.id)) player.hero.Add(table.id);
            player.selectCha = table.id;
            player.Refresh();
            cha.ShowIcon();
            RefreshSelect();
            return;
        }
        player.selectCha = table.id;
        RefreshSelect();
    }

    void ShowDiamonds()
    {
        if (_diamondText != null) _diamondText.Text = UISave.I.diamond.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>One hero card of the list.</summary>
    public sealed class UICha
    {
        readonly SceneObject _root;
        readonly SceneObject? _isSelect;
        readonly TableHero _table;
        readonly CanvasButton? _btnClick;
        readonly SpriteLoad _iconLoad = new();

        /// <summary>Wraps the card <paramref name="root"/> of hero <paramref name="t"/>: its mark, its button and its icon.</summary>
        public UICha(SceneObject root, TableHero t)
        {
            _root = root;
            _table = t;
            root.Name = t.id;
            _isSelect = SceneTool.Find(root.Transform, "select")?.SceneObject;
            var btn = SceneTool.Find(root.Transform, "btnSelect")?.SceneObject;
            _btnClick = btn?.Get<CanvasButton>();
            if (_btnClick != null) _btnClick.OnClick.AddListener(() => I.OnClick(this));
            ShowIcon();
        }

        /// <summary>The card's object.</summary>
        public SceneObject root => _root;

        /// <summary>The card's hero.</summary>
        public TableHero table => _table;

        /// <summary>The selection mark, or none.</summary>
        public SceneObject? isSelect => _isSelect;

        /// <summary>The card's button, or none.</summary>
        public CanvasButton? btnClick => _btnClick;

        /// <summary>Loads the hero's icon (the locked one while locked) onto the button; the lock and the price show while locked.</summary>
        public void ShowIcon()
        {
            _iconLoad.Load(_btnClick?.SceneObject.Get<CanvasImage>(), _table.isLock ? _table.锁定图标 : _table.图标);
            var lockMark = SceneTool.Find(_root.Transform, "lock")?.SceneObject;
            if (lockMark != null) lockMark.SetActive(_table.isLock);
            var price = SceneTool.Find(_root.Transform, "price")?.SceneObject;
            if (price != null) price.SetActive(_table.isLock);
            var label = SceneTool.Find(_root.Transform, "name")?.SceneObject.Get<CanvasText>();
            if (label != null) label.Text = _table.name;
        }

        /// <summary>Shows the mark exactly when this card's hero is <paramref name="sel"/>, and then puts the hero on the stage.</summary>
        public void RefreshSelect(string sel)
        {
            bool selected = _table.id == sel;
            if (_isSelect != null) _isSelect.SetActive(selected);
            if (selected) I.OnChangeHero(_table);
        }
    }
}
