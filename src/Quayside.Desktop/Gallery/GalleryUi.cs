/*
 * Fills one sheet with sample widgets so that the look and behaviour of the UI can be checked by
 * eye. Build installs the UI module, creates the root and the sheet inside one world batch, and
 * hands the transform of each card to the builder for that card. Positions are given from the
 * parent's top-left corner with y growing downwards, and Make turns them into the parent's y-up
 * space. Once built, this code runs again only through the slider's change handler, the scroll
 * list's row callbacks and FillAnimator, which rewrites the fill amounts on every update.
 */
using System.Numerics;
using Quayside.Platform.App;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Scenes;
using Quayside.Platform.UI;
using USprite = Quayside.Platform.UI.Sprite;

namespace Quayside.Desktop.Gallery;

/// <summary>
/// The UI half of the gallery scene: one root with a panel that shows every widget kind: labels of
/// several sizes and styles, every atlas sprite, horizontal, vertical and radial fills (animated),
/// buttons in their normal, hover and disabled looks, toggles, a slider and a scroll list of 1,000
/// rows. Built once; the widgets then run like any other UI.
/// </summary>
public static class GalleryUi
{
    /// <summary>
    /// The sheet is slightly off white so that the pure white cards still show against it.
    /// </summary>
    private static readonly Color Paper = Color.FromBytes(0xf4, 0xf7, 0xfb);
    private static readonly Color CardColor = Color.White;
    private static readonly Color InkColor = Color.FromBytes(0x2a, 0x33, 0x40);
    private static readonly Color Muted = Color.FromBytes(0x7b, 0x88, 0x99);
    private static readonly Color Blue = Color.FromBytes(0x2f, 0x80, 0xed);
    private static readonly Color Green = Color.FromBytes(0x2e, 0xb8, 0x5c);
    private static readonly Color Orange = Color.FromBytes(0xff, 0x9f, 0x1c);

    /// <summary>
    /// The order matters to BuildSprites: entries 0 to 21 are drawn as pictures, and from entry 22
    /// ("ring") on they are treated as plain helper shapes. Adding or removing a name before "ring"
    /// means moving that limit too.
    /// </summary>
    private static readonly string[] SpriteNames =
    {
        "coin", "fish_small", "fish_medium", "fish_big", "can_empty", "can_water", "can_oil", "gear",
        "star", "smiley", "hand", "lock", "lock_open", "portrait_1", "portrait_2", "portrait_3",
        "icon_speed", "icon_capacity", "icon_magnet", "arrow", "check", "close", "ring", "dot",
        "glow", "white", "gradient", "rounded", "shadow",
    };

    /// <summary>Creates the gallery's UI root and everything under it in the active scene.</summary>
    public static void Build(Runtime runtime)
    {
        UiModule.Install(runtime);
        var world = runtime.World;
        using (world.BeginBatch())
        {
            var rootObject = world.CreateObject("Gallery UI");
            var root = rootObject.AddComponent<UiRoot>();
            root.SortOrder = 10;
            rootObject.AddComponent<UiCamera>();

            // The zero size is only a placeholder, since the four anchors below decide the extent.
            // The left edge is set in by 340 to leave the scene visible beside the sheet, the
            // other edges by 16.
            var sheet = rootObject.Transform.Make<Panel>("Sheet", 0, 0, 0, 0);
            sheet.LeftAnchor = new AnchorEdge(0f, 340f);
            sheet.RightAnchor = AnchorEdge.High(-16f);
            sheet.TopAnchor = AnchorEdge.High(-16f);
            sheet.BottomAnchor = AnchorEdge.Low(16f);
            sheet.Color = Paper;
            sheet.CornerRadius = 26f;
            sheet.ShadowSize = 22f;
            sheet.ShadowOffset = new Vector2(0, -8);
            sheet.ShadowColor = new Color(0, 0, 0, 0.35f);

            BuildHeader(sheet.Transform);
            // The cards form two columns with gaps of 14: x runs 20 to 450 and 464 to 904. Both
            // columns start at y 84 and end at 672 (508 + 164 on the left, 406 + 266 on the
            // right), so a change to one card's height has to be made up by its neighbours.
            BuildLabels(sheet.Transform.Card("Labels", 20, 84, 430, 196));
            BuildButtons(sheet.Transform.Card("Buttons, toggles, slider", 20, 294, 430, 200));
            BuildFills(sheet.Transform.Card("Fills", 20, 508, 430, 164), sheet.SceneObject);
            BuildSprites(sheet.Transform.Card("Atlas sprites", 464, 84, 440, 308));
            BuildList(sheet.Transform.Card("Scroll list: 1,000 rows", 464, 406, 440, 266));
        }
    }

    private static void BuildHeader(Transform sheet)
    {
        // Only the height of 60 counts here, because the left and right anchors give the width.
        // With the top inset of 10 the bar ends at y 70, which leaves the same gap of 14 above the
        // first cards.
        var bar = sheet.Make<Panel>("Header", 0, 0, 0, 60);
        bar.LeftAnchor = AnchorEdge.Low(10);
        bar.RightAnchor = AnchorEdge.High(-10);
        bar.TopAnchor = AnchorEdge.High(-10);
        bar.Color = Blue;
        bar.CornerRadius = 18f;
        bar.Shading = 0.3f;

        var title = bar.Transform.Make<Label>("Title", 18, 6, 500, 48);
        title.Text = "Quayside UI gallery";
        title.FontSize = 32;
        title.FontStyle = FontStyle.Bold;
        title.HorizontalAlignment = HorizontalAlignment.Left;
        title.OutlineWidth = 2f;
        title.OutlineColor = Color.FromBytes(0x16, 0x4a, 0x9a);
        title.ShadowOffset = new Vector2(0, -3);

        // Icon and amount sit at fixed distances from the bar's left edge, so they do not follow
        // its right edge when the sheet changes width. The amount is sample text and is tied to no
        // game state.
        var coin = bar.Transform.Make<USprite>("Cash Icon", 700, 8, 44, 44);
        coin.SpriteName = "coin";
        coin.PreserveAspect = true;
        var cash = bar.Transform.Make<Label>("Cash", 750, 8, 130, 44);
        cash.Text = "12 450";
        cash.FontSize = 30;
        cash.FontStyle = FontStyle.Bold;
        cash.HorizontalAlignment = HorizontalAlignment.Left;
        cash.OutlineWidth = 2f;
        cash.OutlineColor = Color.FromBytes(0x16, 0x4a, 0x9a);
    }

    /// <summary>
    /// Each label tries a different mix of text features: outline with shadow, plain bold, regular
    /// weight, wrapping, and a turned label with a fractional outline width.
    /// </summary>
    private static void BuildLabels(Transform card)
    {
        var big = card.Make<Label>("Headline", 16, 40, 400, 44);
        big.Text = "Big catch!";
        big.FontSize = 40;
        big.FontStyle = FontStyle.Bold;
        big.Color = Orange;
        big.OutlineWidth = 3f;
        big.OutlineColor = Color.FromBytes(0x7a, 0x3d, 0x00);
        big.ShadowOffset = new Vector2(0, -4);
        big.HorizontalAlignment = HorizontalAlignment.Left;

        var title = card.Make<Label>("Title", 16, 90, 400, 30);
        title.Text = "Title 26 bold";
        title.FontSize = 26;
        title.FontStyle = FontStyle.Bold;
        title.Color = InkColor;
        title.HorizontalAlignment = HorizontalAlignment.Left;

        var body = card.Make<Label>("Body", 16, 122, 400, 24);
        body.Text = "Body 20: sell fish to ships, pick up the coins.";
        body.FontSize = 20;
        body.Color = InkColor;
        body.HorizontalAlignment = HorizontalAlignment.Left;

        var wrapped = card.Make<Label>("Wrapped", 16, 150, 300, 40);
        wrapped.Text = "Caption 15, wrapped: fishermen you hire catch, carry and sell on their own.";
        wrapped.FontSize = 15;
        wrapped.Wrap = true;
        wrapped.Color = Muted;
        wrapped.HorizontalAlignment = HorizontalAlignment.Left;
        // Wrapped text starts at the top of its box, so the first line stays in place however many
        // lines the text needs.
        wrapped.VerticalAlignment = VerticalAlignment.Top;

        var full = card.Make<Label>("Full", 322, 146, 92, 40);
        full.Text = "FULL";
        full.FontSize = 28;
        full.FontStyle = FontStyle.Bold;
        full.Color = Color.FromBytes(0xff, 0x4d, 0x4d);
        full.OutlineWidth = 2.5f;
        full.OutlineColor = Color.White;
        // The label turns about its pivot, which Make put at the top-left corner, and not about
        // its centre.
        full.Transform.LocalEulerAngles = new Vector3(0, 0, 8);
    }

    private static void BuildButtons(Transform card)
    {
        // Buttons are 124 wide and step by 140, which leaves 16 between them. The callback puts
        // each one into the look its caption names.
        MakeButton(card, "Normal", 16, 40, Green, b => { });
        // Copying the hover tint over the normal one shows the hover look without a pointer on the
        // button; RefreshLook then applies the changed tint.
        MakeButton(card, "Hover", 156, 40, Green, b => { b.NormalTint = b.HoverTint; b.RefreshLook(); });
        MakeButton(card, "Disabled", 296, 40, Green, b => b.Interactable = false);

        MakeToggle(card, "Sound", 16, 110, on: true);
        MakeToggle(card, "Vibration", 150, 110, on: false);

        var track = card.Make<Panel>("Slider", 24, 166, 250, 14);
        track.Color = Color.FromBytes(0xd5, 0xdd, 0xe8);
        track.CornerRadius = 7f;
        var fill = track.Transform.Make<Panel>("Slider Fill", 0, 0, 0, 14);
        fill.Color = Blue;
        fill.CornerRadius = 7f;
        var thumb = track.Transform.Make<Panel>("Thumb", 0, 0, 30, 30);
        // With a centred pivot, y -7 puts the thumb on the middle line of the 14 high track, whose
        // own origin is its top-left corner. The pivot has to change before the position is set,
        // as the position places the pivot.
        thumb.Pivot = new Vector2(0.5f, 0.5f);
        thumb.SetLocalPosition(0, -7);
        thumb.Color = Color.White;
        thumb.CornerRadius = 15f;
        thumb.BorderWidth = 3f;
        thumb.BorderColor = Blue;
        thumb.ShadowSize = 6f;
        thumb.ShadowOffset = new Vector2(0, -2);
        var value = card.Make<Label>("Slider Value", 290, 154, 130, 36);
        value.FontSize = 20;
        value.FontStyle = FontStyle.Bold;
        value.Color = InkColor;
        value.HorizontalAlignment = HorizontalAlignment.Left;
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.MaxValue = 100;
        slider.WholeNumbers = true;
        slider.Thumb = thumb;
        slider.Changed += (s, v) =>
        {
            // The width never goes below 14, twice the corner radius, so the fill keeps its round
            // ends near zero. At 65 of 100 it is 250 * 0.65 = 162.5.
            fill.Width = MathF.Max(14f, track.Width * s.NormalizedValue);
            value.Text = $"Volume {v:0}";
        };
        // Set last, after the range, the thumb and the handler. The fill width and the volume text
        // come only from the handler, so a value set before it was attached would leave the bar at
        // zero width and the label without text.
        slider.Value = 65;
    }

    /// <summary>
    /// Builds the panel and caption first and adds the Button last, then calls look once with the
    /// finished button so that the caller can adjust its state.
    /// </summary>
    private static void MakeButton(Transform card, string caption, float x, float y, Color color, Action<Button> look)
    {
        var face = card.Make<Panel>("Button " + caption, x, y, 124, 52);
        face.Color = color;
        face.CornerRadius = 16f;
        face.Shading = 0.35f;
        face.BorderWidth = 2.5f;
        face.BorderColor = Color.FromBytes(0x1e, 0x7a, 0x3e);
        face.ShadowSize = 6f;
        face.ShadowOffset = new Vector2(0, -4);
        var label = face.Transform.Make<Label>("Caption", 0, 0, 0, 0);
        // Zero insets on all four sides stretch the caption over the whole face, replacing the
        // zero size given to Make.
        label.SetAnchors(0, 0, 0, 0);
        label.Text = caption;
        label.FontSize = 21;
        label.FontStyle = FontStyle.Bold;
        label.OutlineWidth = 1.5f;
        label.OutlineColor = Color.FromBytes(0x14, 0x5a, 0x2c);
        var button = face.SceneObject.AddComponent<Button>();
        look(button);
    }

    private static void MakeToggle(Transform card, string caption, float x, float y, bool on)
    {
        var box = card.Make<Panel>("Toggle " + caption, x, y, 40, 40);
        box.Color = Color.White;
        box.CornerRadius = 10f;
        box.BorderWidth = 3f;
        box.BorderColor = Color.FromBytes(0xb8, 0xc4, 0xd2);
        var check = box.Transform.Make<USprite>("Check", 2, 2, 36, 36);
        check.SpriteName = "check";
        check.PreserveAspect = true;
        // The caption belongs to the card and not to the box, so it is placed in card units: 40
        // for the box plus a gap of 8.
        var label = card.Make<Label>("Toggle Caption", x + 48, y, 90, 40);
        label.Text = caption;
        label.FontSize = 19;
        label.Color = InkColor;
        label.HorizontalAlignment = HorizontalAlignment.Left;
        var toggle = box.SceneObject.AddComponent<Toggle>();
        toggle.Checkmark = check;
        // The checkmark is assigned before the state is set, so the toggle already has the sprite
        // that shows it. This initial state is not reported as a change.
        toggle.SetIsOnWithoutNotify(on);
    }

    private static void BuildFills(Transform card, SceneObject animatorHost)
    {
        // One animator on the sheet's object drives all the fills of this card. The second
        // argument of Add shifts each sprite along the same wave, so that the samples do not move
        // in step.
        var animator = animatorHost.AddComponent<FillAnimator>();

        var track = card.Make<Panel>("Bar", 16, 44, 190, 26);
        track.Color = Color.FromBytes(0x3a, 0x44, 0x52);
        track.CornerRadius = 13f;
        // Inset by 5 on each side of the 190 by 26 track, which leaves 180 by 16.
        var bar = track.Transform.Make<USprite>("Bar Fill", 5, 5, 180, 16);
        bar.SpriteName = "white";
        bar.Color = Green;
        bar.FillMethod = FillMethod.Horizontal;
        var shine = track.Transform.Make<USprite>("Bar Shine", 5, 5, 180, 8);
        shine.SpriteName = "gradient";
        shine.Color = new Color(1, 1, 1, 0.35f);
        shine.FillMethod = FillMethod.Horizontal;
        // Bar and shine share phase 0 and the same width, so the highlight always ends where the
        // bar ends.
        animator.Add(bar, 0f);
        animator.Add(shine, 0f);
        var caption = card.Make<Label>("Bar Caption", 16, 78, 190, 22);
        caption.Text = "horizontal";
        caption.FontSize = 15;
        caption.Color = Muted;

        // A grey, faded copy lies exactly under the coloured one and shows the empty part of the
        // can. It is created first so that the filling sprite comes after it among the card's
        // children.
        var back = card.Make<USprite>("Can Back", 230, 40, 70, 84);
        back.SpriteName = "can_water";
        back.PreserveAspect = true;
        back.Grayscale = 1f;
        back.Alpha = 0.45f;
        var can = card.Make<USprite>("Can Fill", 230, 40, 70, 84);
        can.SpriteName = "can_water";
        can.PreserveAspect = true;
        can.FillMethod = FillMethod.Vertical;
        can.FillOrigin = FillOrigin.Bottom;
        animator.Add(can, 1.7f);
        var canCaption = card.Make<Label>("Can Caption", 215, 128, 100, 22);
        canCaption.Text = "vertical";
        canCaption.FontSize = 15;
        canCaption.Color = Muted;

        var ringBack = card.Make<USprite>("Ring Back", 330, 36, 86, 86);
        ringBack.SpriteName = "ring";
        ringBack.Color = Color.FromBytes(0xd5, 0xdd, 0xe8);
        var ring = card.Make<USprite>("Ring Fill", 330, 36, 86, 86);
        ring.SpriteName = "ring";
        ring.Color = Orange;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = FillOrigin.Top;
        animator.Add(ring, 3.1f);
        // Centred in the ring: 351 + 22 and 330 + 43 are both 373, and 57 + 22 and 36 + 43 are
        // both 79. It fills counter-clockwise, so both radial directions are on view.
        var pie = card.Make<USprite>("Pie", 351, 57, 44, 44);
        pie.SpriteName = "coin";
        pie.FillMethod = FillMethod.Radial360;
        pie.FillOrigin = FillOrigin.Top;
        pie.FillClockwise = false;
        animator.Add(pie, 5.6f);
        var ringCaption = card.Make<Label>("Ring Caption", 323, 128, 100, 22);
        ringCaption.Text = "radial";
        ringCaption.FontSize = 15;
        ringCaption.Color = Muted;
    }

    private static void BuildSprites(Transform card)
    {
        const int columns = 8;
        // A cell holds a 44 unit icon, inset by 4, and its name 46 below the cell's top. The name
        // ends at 62, which leaves 4 before the next row at 66.
        const float cell = 52f, pitchX = 53f, pitchY = 66f;
        for (int i = 0; i < SpriteNames.Length; i++)
        {
            // Columns come from the remainder and rows from the whole division: entry 22 is column
            // 6 of row 2, so x is 12 + 6 * 53 = 330 and y is 38 + 2 * 66 = 170. The 29 names fill
            // four rows.
            float x = 12 + (i % columns) * pitchX, y = 38 + (i / columns) * pitchY;
            var icon = card.Make<USprite>(SpriteNames[i], x + 4, y, cell - 8, cell - 8);
            icon.SpriteName = SpriteNames[i];
            icon.PreserveAspect = i < 22; // the white helpers show their cell as it is
            // White helper shapes would vanish on the white card, so they get a blue-grey tint.
            if (i >= 22) icon.Color = Color.FromBytes(0x8a, 0xa4, 0xc8);
            if (SpriteNames[i] == "hand") icon.Transform.LocalEulerAngles = new Vector3(0, 0, 15);
            var name = card.Make<Label>("Name", x, y + cell - 6, pitchX - 1, 16);
            name.Text = SpriteNames[i];
            name.FontSize = 10;
            // Long names such as "icon_capacity" shrink from size 10 down to 6 at the least to fit
            // the 52 unit width.
            name.Overflow = LabelOverflow.Shrink;
            name.MinFontSize = 6;
            name.Color = Muted;
        }
    }

    private static void BuildList(Transform card)
    {
        var viewport = card.Make<Panel>("List", 12, 36, 416, 218);
        viewport.Color = Color.FromBytes(0xee, 0xf2, 0xf7);
        viewport.CornerRadius = 12f;
        var list = viewport.SceneObject.AddComponent<ScrollList>();
        list.RowHeight = 46f;
        list.Spacing = 4f;
        // Both callbacks are set before RowCount, so they are in place when the list learns that
        // it has rows. MakeRow builds an empty row and BindRow fills it for an index.
        list.RowFactory = MakeRow;
        list.RowBinder = BindRow;
        list.RowCount = 1000;
        list.ScrollTo(120);
    }

    /// <summary>
    /// Creates the parts of a row that do not depend on its index. The children must stay in the
    /// order icon, name, price, because BindRow finds them by position.
    /// </summary>
    private static Widget MakeRow(Transform content)
    {
        var row = content.SceneObject.World.CreateObject("Row", content).AddComponent<Panel>();
        row.SetSize(416f, 46f); // the list gives every row its width and height; children are placed against this size
        row.CornerRadius = 10f;
        row.Color = Color.White;
        var icon = row.Transform.Make<USprite>("Icon", 10, 5, 36, 36);
        icon.PreserveAspect = true;
        var name = row.Transform.Make<Label>("Name", 56, 0, 220, 46);
        name.FontSize = 18;
        name.Color = InkColor;
        name.HorizontalAlignment = HorizontalAlignment.Left;
        var price = row.Transform.Make<Label>("Price", 0, 0, 110, 46);
        // Pivot and anchors move to the top-right corner, so the price keeps its distance of 14
        // from the right edge whatever width the list gives the row.
        price.Pivot = new Vector2(1, 1);
        price.RightAnchor = AnchorEdge.High(-14);
        price.TopAnchor = AnchorEdge.High(0);
        price.FontSize = 18;
        price.FontStyle = FontStyle.Bold;
        price.Color = Color.FromBytes(0xd9, 0x8a, 0x00);
        price.HorizontalAlignment = HorizontalAlignment.Right;
        var button = row.SceneObject.AddComponent<Button>();
        button.Target = row;
        return row;
    }

    /// <summary>
    /// The two arrays are read with the same index, so they need equal length and matching order;
    /// otherwise icons and names no longer pair up.
    /// </summary>
    private static readonly string[] RowIcons = { "fish_small", "fish_medium", "fish_big", "can_water", "can_oil" };
    private static readonly string[] RowNames = { "Sardine", "Mackerel", "Tuna", "Water can", "Oil can" };

    /// <summary>
    /// Sets everything that depends on the index, so a row bound again to another index keeps
    /// nothing of its former content. The casts rely on the child order in MakeRow. Prices run from
    /// 5 to 35 in steps of 5: index 12 gives "#13  Tuna", 5 + 5 * 5 = 30 coins and, being even, a
    /// white background.
    /// </summary>
    private static void BindRow(Widget row, int index)
    {
        var t = row.Transform;
        ((USprite)t.GetChild(0).SceneObject.GetComponent<Widget>()!).SpriteName = RowIcons[index % RowIcons.Length];
        ((Label)t.GetChild(1).SceneObject.GetComponent<Widget>()!).Text = $"#{index + 1}  {RowNames[index % RowNames.Length]}";
        ((Label)t.GetChild(2).SceneObject.GetComponent<Widget>()!).Text = $"{5 + index % 7 * 5} coins";
        ((Panel)row).Color = index % 2 == 0 ? Color.White : Color.FromBytes(0xf7, 0xf9, 0xfc);
    }

    /// <summary>A white card with a small title, placed from the sheet's top-left corner.</summary>
    private static Transform Card(this Transform sheet, string title, float x, float y, float w, float h)
    {
        var card = sheet.Make<Panel>("Card " + title, x, y, w, h);
        card.Color = CardColor;
        card.CornerRadius = 16f;
        card.ShadowSize = 8f;
        card.ShadowOffset = new Vector2(0, -3);
        card.ShadowColor = new Color(0.1f, 0.2f, 0.35f, 0.18f);
        // The title takes y 8 to 32 of the card, so content has to start below that; the builders
        // begin at 36 or lower.
        var label = card.Transform.Make<Label>("Card Title", 16, 8, w - 32, 24);
        label.Text = title.ToUpperInvariant();
        label.FontSize = 14;
        label.FontStyle = FontStyle.Bold;
        label.Color = Blue;
        label.HorizontalAlignment = HorizontalAlignment.Left;
        return card.Transform;
    }

    /// <summary>A widget under <paramref name="parent"/>, its top-left corner (x, y) units right of and below the parent's top-left corner.</summary>
    private static T Make<T>(this Transform parent, string name, float x, float y, float w, float h) where T : Widget, new()
    {
        var o = parent.SceneObject.World.CreateObject(name, parent);
        var widget = o.AddComponent<T>();
        // The top-left pivot makes the local position below the place of the widget's top-left
        // corner.
        widget.Pivot = new Vector2(0f, 1f);
        widget.SetSize(w, h);
        var parentWidget = parent.SceneObject.GetComponent<Widget>();
        // The parent's space has its origin at the parent's pivot; shift to its top-left corner.
        float left = parentWidget != null ? -parentWidget.Pivot.X * parentWidget.Width : 0f;
        // A parent with pivot (0.5, 0.5) and size 416 by 46 gives left -208 and top 23, so a child
        // at (10, 5) lands at (-198, 18). A parent that kept the pivot from Make gives zero for
        // both, so its size does not matter; that is why the sheet and header can be filled while
        // their extent comes from anchors. A parent without a widget is measured from its own
        // origin.
        float top = parentWidget != null ? (1f - parentWidget.Pivot.Y) * parentWidget.Height : 0f;
        widget.SetLocalPosition(left + x, top - y);
        return widget;
    }

    /// <summary>Runs the gallery's fill amounts up and down so the fills can be seen moving.</summary>
    private sealed class FillAnimator : Component
    {
        private readonly List<(USprite Sprite, float Phase)> _sprites = new();

        public void Add(USprite sprite, float phase) => _sprites.Add((sprite, phase));

        protected override void OnUpdate()
        {
            // Unscaled time keeps the fills moving at the same pace whatever the scale of game
            // time.
            float t = (float)Runtime.Clock.UnscaledTime;
            // The sine is mapped to 0..1 and then to 0.15..0.95, so no fill is ever quite empty or
            // full. One cycle takes about 7 seconds (2π / 0.9). At time 0 the bar, with phase 0,
            // stands at 0.55 and the can, with phase 1.7, near 0.95.
            for (int i = 0; i < _sprites.Count; i++)
                _sprites[i].Sprite.FillAmount = 0.15f + 0.8f * (0.5f + 0.5f * MathF.Sin(t * 0.9f + _sprites[i].Phase));
        }
    }
}
