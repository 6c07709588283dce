using System.Numerics;
using Junction.Engine;
using Junction.Engine.Rendering;
using Junction.Engine.UI;
using Junction.Game.Trains;

namespace Junction.Game.Content.Templates;

/// <summary>
/// The new-train popup of the chest room: a dimmed screen, a card with a ribbon, a little stage
/// on which the won train and two wagons roll in, drawn as 3D models in the card, and the OK
/// button. It starts switched off.
/// </summary>
public static class RewardsNewTrainPopupTemplate
{
    public static readonly Vector2 CARD = new(880f, 940f);
    public static readonly Vector2 STAGE = new(800f, 440f);

    /// <summary>Canvas units per world unit of the preview train.</summary>
    public const float STAGE_SCALE = 150f;

    public const float WAGON_SPACING = 1.05f;

    public static NewTrainPopup Build(Transform parent)
    {
        var root = UIFactory.FullScreen(parent, "NewTrainPopup");
        var popup = root.gameObject.AddComponent<NewTrainPopup>();
        UIFactory.Blocker(root, "Dim", UIStyle.dim);

        var body = UIFactory.Node(root, "Popup", new Vector2(0f, 60f), CARD);
        RewardsArt.Beams(body, "Beams", new Vector2(0f, 80f), 1300f, RewardsArt.beamGold, rays: 16, width: 160f);
        UIFactory.Panel(body, "Card", Vector2.Zero, CARD);
        RewardsArt.Ribbon(body, "Title", "NEW TRAIN!", "new_train", new Vector2(0f, CARD.Y / 2f - 10f), new Vector2(680f, 140f), UIStyle.ribbon, UIStyle.ribbonEdge);

        var stageBack = UIFactory.Box(body, "StageBack", new Vector2(0f, 90f), STAGE, Color.FromHex("#DDEFFF"), 36f);
        UIFactory.Box(stageBack.rectTransform, "Ground", new Vector2(0f, -STAGE.Y * 0.3f), new Vector2(STAGE.X, STAGE.Y * 0.4f), Color.FromHex("#9BD77A"), 36f);
        UIFactory.Box(stageBack.rectTransform, "Rail", new Vector2(0f, -STAGE.Y * 0.22f), new Vector2(STAGE.X, 14f), Color.FromHex("#8C8377"), 7f);
        var view = UIFactory.Node(body, "TrainView", new Vector2(0f, 90f), STAGE);
        view.gameObject.AddComponent<UIModelView>();
        BuildStage(view, popup);

        var note = UIFactory.Body(body, "Note", "It's yours! You ride it on the next level.", new Vector2(0f, -210f), new Vector2(740f, 120f));
        RewardsArt.Localize(note, "new_train_note");
        var ok = UIFactory.FatButton(body, "OkButton", "OK", UIButtonColor.Green, new Vector2(0f, -355f), new Vector2(420f, 150f));
        RewardsArt.Localize(ok.caption!, "ok");
        ok.button!.onClick.AddListener(popup.OnOKButton);

        popup.popup = body;
        popup.okButton = ok.button;
        root.gameObject.SetActive(false);
        return popup;
    }

    /// <summary>The train faces screen-right, seen a little from above and in front, on a carrier that rolls along x.</summary>
    private static void BuildStage(RectTransform view, NewTrainPopup popup)
    {
        var stage = new GameObject("Stage");
        stage.transform.SetParent(view, false);
        stage.transform.localPosition = new Vector3(60f, -STAGE.Y * 0.22f, 0f);
        stage.transform.localScale = new Vector3(STAGE_SCALE);
        stage.transform.localRotation = Rotations.Euler(18f, 0f, 0f);

        var moving = new GameObject("MovingTrain");
        moving.transform.SetParent(stage.transform, false);
        popup.movingTrain = moving.transform;
        popup.train = Model(moving.transform, "Train", 0f);
        popup.wagon0 = Model(moving.transform, "Wagon0", -WAGON_SPACING);
        popup.wagon1 = Model(moving.transform, "Wagon1", -2f * WAGON_SPACING);
        stage.SetLayerRecursively(LayerMask.UILayer);
    }

    private static GameObject Model(Transform parent, string name, float x)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(x, 0f, 0f);
        // Models face +z; turned so that they run towards screen-right, a little towards the viewer.
        go.transform.localRotation = Rotations.Euler(0f, 70f, 0f);
        go.AddComponent<MeshFilter>();
        // The model's own material from the start, so dressing it in a look copies nothing.
        go.AddComponent<MeshRenderer>().material = new Material(name);
        return go;
    }
}
