/*
 * Builds the age gate's object tree in code and hands its parts to the PolicyManager, whose
 * methods answer the accept, link and exit buttons. Keyboard and keypad both end in one AgeField,
 * so the age is read from a single place. The tag helpers register labels with the manager, while
 * the two links take their text by number instead. The order matters: everything is built and
 * registered first, then the exit popup and at last the whole gate are hidden.
 */
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using static Brookfall.Game.Ui.Kit.UiKit;

/// <summary>The age gate of the start-up scene: the question, the entry with its keypad, the description, accept and the two links.</summary>
public static class AgeGateLayout
{
    public static void Build(GameObject parent, PolicyManager policy)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(policy);
        var root = new GameObject("AgeGate", parent.Transform);
        root.Transform.LocalPosition = new Vector3(0, 0, -50);
        var shade = Sprite(Art.Dimmer, new Vector2(Host.VirtualWidth * 2, Host.VirtualHeight * 2), "age_shade");
        shade.Object.AddComponent<Dimmer>();
        Place(shade, root, Vector3.Zero);

        // The entry takes the keyboard too: a tap on it gives it the keys, and the keypad below still types.
        var field = Sprite(Art.PanelInset, new Vector2(200, 80), "age_field");
        var entryObject = new GameObject("age_value", field.Object.Transform);
        entryObject.Transform.LocalPosition = new Vector3(0, 0, -1);
        var entry = entryObject.AddComponent<TextField>();
        entry.Size = new Vector2(200, 80);
        entry.Padding = 58;
        entry.TextColor = KitStyle.Ink;
        entry.Placeholder = "-";
        var input = field.Object.AddComponent<AgeField>();
        // Setting Entry limits the field to three characters and listens to its changes, so typed
        // characters and keypad digits end up in the same Text.
        input.Entry = entry;
        policy.age_inputField = input;

        var rows = new List<UiElement>();
        // The second row has a sixth key, "<", which Key turns into erase.
        string[][] keys = [["1", "2", "3", "4", "5"], ["6", "7", "8", "9", "0", "<"]];
        foreach (var row in keys) rows.Add(Row(8, [.. row.Select(k => Key(k, input))]));

        var accept = ButtonWith(Label("", TextStyleKind.Button, 38, new Vector2(204, 56)), policy.Clk_AcceptBtn, ButtonColor.Green, 260, "age_accept");
        // The label is looked up below the button, since Tag needs the very object that carries
        // the TextMesh.
        var acceptLabel = accept.Object.GetComponentInChildren<TextMesh>()!;
        Tag(acceptLabel.GameObject, "accept", policy);
        policy.accept_Btn = accept.Object.GetComponent<Button>();
        policy.accept_Image = accept.Object.GetComponent<SlicedSprite>();
        policy.accept_Text = acceptLabel;

        var links = Row(24,
            Link(Brookfall.Game.Ui.Text.PolicyTermsLink, policy.Clk_TermsOfUseText, "age_terms"),
            Link(Brookfall.Game.Ui.Text.PolicyPrivacyLink, policy.Clk_PrivatePolicyText, "age_privacy"));
        var body = Column(14,
            Tagged(policy, Label("", TextStyleKind.Body, 30, new Vector2(440, 44), "input_age"), "input_age"),
            field,
            Column(10, [.. rows]),
            Tagged(policy, Label("", TextStyleKind.Body, 24, new Vector2(460, 64), "policy_desc"), "policy_desc"),
            accept,
            links);
        var title = Tagged(policy, Label("", TextStyleKind.Title, 40, new Vector2(340, 64), "title"), "title");
        var layout = PopupWithTitle(title, onClose: null, body, 560, "age_popup");
        layout.Root.Transform.SetParent(root.Transform, false);
        layout.Root.Transform.LocalPosition = new Vector3(0, 0, -2);
        // The manager gets the root and not just the panel, so switching it takes the shade and
        // the exit popup along.
        policy.familyPopup_Go = root;

        var exit = new GameObject("age_exit", root.Transform);
        // At z -20 against the popup's -2 under the same root, the exit question lies in front of
        // the gate, and its own shade comes between them.
        exit.Transform.LocalPosition = new Vector3(0, 0, -20);
        var exitShade = Sprite(Art.Dimmer, new Vector2(Host.VirtualWidth * 2, Host.VirtualHeight * 2), "age_exit_shade");
        exitShade.Object.AddComponent<Dimmer>();
        Place(exitShade, exit, Vector3.Zero);
        var exitPanel = Panel(new Vector2(460, 300),
            Column(20,
                Tagged(policy, Label("", TextStyleKind.Body, 30, new Vector2(400, 90), "exitmsg_txt"), "exitmsg_txt"),
                Row(16,
                    TaggedButton(policy, "cancel_txt", policy.Clk_CloseExitPopup, ButtonColor.Blue, "age_exit_cancel"),
                    TaggedButton(policy, "exit_txt", PolicyManager.Clk_Exit, ButtonColor.Pink, "age_exit_leave"))));
        Place(exitPanel, exit, new Vector3(0, 0, -1));
        policy.exitPopup_Go = exit;
        // Hidden by its own switch, so showing the gate later does not bring up the exit question
        // with it.
        exit.SetActive(false);

        // Every text registered with the manager above, so the gate may wait hidden until the answer asks for it.
        root.SetActive(false);
    }

    private static UiElement Key(string key, AgeField input)
    {
        // "<" removes the last character; another key types its first character, so "7" calls
        // Type('7'), which does nothing once three characters are in.
        Action press = key == "<" ? input.Erase : () => input.Type(key[0]);
        var label = key == "<" ? "⌫" : key;
        return ButtonWith(Label(label, TextStyleKind.Button, 34, new Vector2(48, 50)), press, ButtonColor.Blue, 76,
            key == "<" ? "age_key_erase" : "age_key_" + key);
    }

    private static UiElement Link(int text, Action open, string name)
    {
        var label = Label(text, TextStyleKind.Body, 22, new Vector2(200, 36), name);
        // A label is made pressable by hand here, with a collider of exactly the label's size.
        label.Object.AddComponent<Collider>().Size = label.Size;
        label.Object.AddComponent<Button>().OnClick += _ => open();
        return label;
    }

    private static UiElement TaggedButton(PolicyManager policy, string tag, Action onClick, ButtonColor color, string name)
    {
        // The button starts with an empty label, and the tag goes on that label's object, not on
        // the button.
        var button = ButtonWith(Label("", TextStyleKind.Button, 34, new Vector2(150, 56)), onClick, color, 200, name);
        Tag(button.Object.GetComponentInChildren<TextMesh>()!.GameObject, tag, policy);
        return button;
    }

    private static UiElement Tagged(PolicyManager policy, UiElement element, string tag)
    {
        // The element's own object must carry the TextMesh, as a Label's does; buttons go through
        // TaggedButton instead.
        Tag(element.Object, tag, policy);
        return element;
    }

    private static void Tag(GameObject obj, string tag, PolicyManager policy)
    {
        var text = obj.AddComponent<LocaleText>();
        text.customTag = tag;
        text.Owner = policy;
        // The tag and the owner are in place before the manager gets the component, so it does not
        // receive one without them.
        policy.RegisterText(tag, text, false);
        text.locale_Text = obj.GetComponent<TextMesh>();
    }
}
