using System.Numerics;
using Qoru.Engine;
using Qoru.Game.Presentation;
using Qoru.Game.Texts;

namespace Qoru.Game.Scenes;

/// <summary>Builds the common scene pieces: the world camera, the canvas root and its controls.</summary>
public static class UiFactory
{
    public static readonly Color Ink = Color.FromHex("#fdf6e3");
    public static readonly Color SoftInk = Color.FromHex("#c9c2e6");

    public static GameObject Camera(Scene scene, Color background, float orthographicSize = 8f)
    {
        var obj = scene.CreateObject("Main Camera");
        obj.Position = new Vector3(0, 0, -10);
        obj.Add<Camera>(c =>
        {
            c.Background = background;
            c.OrthographicSize = orthographicSize;
        });
        return obj;
    }

    public static GameObject Canvas(Scene scene, int sortOrder = 0)
    {
        var obj = scene.CreateObject("Canvas");
        obj.Add<Canvas>(c => c.SortOrder = sortOrder);
        obj.Add<UiRect>(r => r.Rect = new RectF(0, 0, Screen.ReferenceWidth, Screen.ReferenceHeight));
        return obj;
    }

    public static GameObject Panel(Scene scene, GameObject parent, string name, RectF rect, string sprite, Color color,
        bool blocksPointer = false)
    {
        var obj = Place(scene, parent, name, rect);
        obj.Add<Panel>(p =>
        {
            p.Sprite = sprite;
            p.Color = color;
            p.BlocksPointer = blocksPointer;
        });
        return obj;
    }

    public static GameObject Image(Scene scene, GameObject parent, string name, RectF rect, string sprite, Color color)
    {
        var obj = Place(scene, parent, name, rect);
        obj.Add<Image>(i =>
        {
            i.Sprite = sprite;
            i.Color = color;
        });
        return obj;
    }

    public static GameObject Label(Scene scene, GameObject parent, string name, RectF rect, string text, float fontSize,
        Color color, TextAnchor anchor = TextAnchor.Center)
    {
        var obj = Place(scene, parent, name, rect);
        obj.Add<Label>(l =>
        {
            l.Text = text;
            l.FontSize = fontSize;
            l.Color = color;
            l.Anchor = anchor;
        });
        return obj;
    }

    /// <summary>A label that says <paramref name="phrase"/> in the language of the game, whichever it is now.</summary>
    public static GameObject Label(Scene scene, GameObject parent, string name, RectF rect, Phrase phrase,
        float fontSize, Color color, TextAnchor anchor = TextAnchor.Center) =>
        Label(scene, parent, name, rect, texts => texts[phrase], fontSize, color, anchor);

    /// <summary>A label whose text <paramref name="words"/> makes in the language of the game, whichever it is now.</summary>
    public static GameObject Label(Scene scene, GameObject parent, string name, RectF rect, Func<Phrasebook, string> words,
        float fontSize, Color color, TextAnchor anchor = TextAnchor.Center)
    {
        var obj = Label(scene, parent, name, rect, "", fontSize, color, anchor);
        obj.Get<Label>()!.Say(() => words(Phrasebook.Of(scene.Runtime)));
        return obj;
    }

    /// <summary>A button whose caption says <paramref name="phrase"/> in the language of the game.</summary>
    public static GameObject Button(Scene scene, GameObject parent, string name, RectF rect, Phrase phrase,
        float fontSize, Color color, Action onClick) =>
        Button(scene, parent, name, rect, texts => texts[phrase], fontSize, color, onClick);

    /// <summary>A button whose caption <paramref name="words"/> makes in the language of the game.</summary>
    public static GameObject Button(Scene scene, GameObject parent, string name, RectF rect,
        Func<Phrasebook, string> words, float fontSize, Color color, Action onClick)
    {
        var obj = Button(scene, parent, name, rect, "", fontSize, color, onClick);
        obj.Children[0].Get<Label>()!.Say(() => words(Phrasebook.Of(scene.Runtime)));
        return obj;
    }

    const float ButtonMargin = 14;

    /// <summary>A button drawn with the button sprite and a centred caption; <paramref name="onClick"/> runs on a click.</summary>
    public static GameObject Button(Scene scene, GameObject parent, string name, RectF rect, string caption,
        float fontSize, Color color, Action onClick)
    {
        var obj = Panel(scene, parent, name, rect, "ui.button", color);
        obj.Add<Button>(b => b.AddClick(onClick));
        // A caption that fills its button would touch the button's rim.
        var margin = Math.Min(ButtonMargin, rect.Width / 24);
        Label(scene, obj, name + " Caption", new RectF(margin, 0, rect.Width - 2 * margin, rect.Height), caption, fontSize,
            Ink);
        return obj;
    }

    /// <summary>Makes <paramref name="button"/> the way back out of its card or screen, the one Esc presses.</summary>
    public static GameObject Cancel(GameObject button)
    {
        button.Get<Button>()!.IsCancel = true;
        return button;
    }

    /// <summary>Makes <paramref name="button"/> the one that takes the focus when its card or screen opens.</summary>
    public static GameObject Default(GameObject button)
    {
        button.Get<Button>()!.IsDefault = true;
        return button;
    }

    /// <summary>Draws over every other canvas of a scene.</summary>
    const int NoticeSortOrder = 100;

    /// <summary>
    /// The card that says why something was refused, hidden until shown, on a canvas of its own over everything
    /// else; a click on the card hides it. It spans <paramref name="left"/> to <paramref name="right"/> and sizes
    /// itself to what it shows, from its top at <paramref name="edge"/>, or up from its bottom there when it
    /// <paramref name="growsUpwards"/>. Its parts are named after <paramref name="name"/> ("Notice Card", "Notice
    /// Title", … for "Notice"), so a scene may hold one for each place.
    /// </summary>
    public static Notice Notice(Scene scene, string name, float left, float right, float edge, bool growsUpwards,
        Color ink)
    {
        var canvas = Canvas(scene, NoticeSortOrder);
        canvas.Name = name + " Canvas";
        var width = right - left;
        var card = Panel(scene, canvas, name + " Card", new RectF(left, edge, width, 0), "ui.panel", Color.White,
            blocksPointer: true);
        var notice = card.Add<Notice>(n =>
        {
            n.edge = edge;
            n.growsUpwards = growsUpwards;
        });
        card.Add<Button>(b => b.AddClick(notice.Hide));
        var textWidth = width - 60;
        var y = Presentation.Notice.Padding;
        notice.title = Label(scene, card, name + " Title", new RectF(30, y, textWidth, Presentation.Notice.TitleHeight),
            "", 50, ink).Get<Label>()!;
        y += Presentation.Notice.TitleHeight;
        notice.line = Label(scene, card, name + " Line", new RectF(30, y, textWidth, Presentation.Notice.LineHeight), "",
            34, ink).Get<Label>()!;
        y += Presentation.Notice.LineHeight;
        notice.secondLine = Label(scene, card, name + " Second Line",
            new RectF(30, y, textWidth, Presentation.Notice.LineHeight), "", 34, ink).Get<Label>()!;
        notice.actionButton = Button(scene, card, name + " Action Button",
            new RectF((width - 420) / 2, 0, 420, Presentation.Notice.ButtonHeight), "", 46, Color.White,
            notice.RunAction);
        notice.actionCaption = notice.actionButton.Children[0].Get<Label>()!;
        card.SetActive(false);
        return notice;
    }

    /// <summary>A user-interface object that only holds others in its rectangle, drawing nothing itself.</summary>
    public static GameObject Place(Scene scene, GameObject parent, string name, RectF rect)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Add<UiRect>(r => r.Rect = rect);
        return obj;
    }
}
