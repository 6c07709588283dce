using System.Numerics;
using Junction.Engine;
using Junction.Engine.Rendering;
using Junction.Engine.Tweening;
using Junction.Engine.UI;
using Junction.Game.UI;

namespace Junction.Game.Trains;

/// <summary>
/// Presents a train just won from a chest: the dialog springs up, the train and two wagons in
/// the won look roll in from the left, and the OK button follows. The chest room switches its
/// object on and off; it is not one of the director's popups.
/// </summary>
public sealed class NewTrainPopup : Component
{
    public const float POPUP_GROW = 0.35f;
    public const float TRAIN_START_X = -5f;
    public const float TRAIN_END_X = 0.34f;
    public const float TRAIN_ROLL = 1f;
    public const float OK_DELAY = 1.25f;
    public const float OK_GROW = 0.4f;

    public Transform? popup;
    public Transform? movingTrain;
    public GameObject? train;
    public GameObject? wagon0;
    public GameObject? wagon1;
    public Button? okButton;

    // The entrance, kept: made by the chest room with the scene, while the popup is still switched off.
    private KeptTweens<float>? popupGrow, trainRoll, okGrow;

    /// <summary>Makes the entrance ahead; the chest room calls it as it is set up.</summary>
    public void Prepare()
    {
        if (popupGrow is null && trainRoll is null && okGrow is null)
            MakeEntrance();
    }

    /// <summary>Apart from <see cref="Prepare"/>, so that a popup already prepared captures nothing when shown.</summary>
    private void MakeEntrance()
    {
        if (popup is { } dialog)
            popupGrow = new KeptTweens<float>(end => dialog.ScaleTo(end, POPUP_GROW).SetEase(Ease.OutBack), 1f);
        if (movingTrain is { } moving)
            trainRoll = new KeptTweens<float>(x => moving.LocalMoveXTo(x, TRAIN_ROLL).SetEase(Ease.OutCubic), TRAIN_END_X);
        if (okButton is { } ok)
            okGrow = new KeptTweens<float>(end => ok.transform.ScaleTo(end, OK_GROW).SetEase(Ease.OutElastic, 1f, 2.3f).SetDelay(OK_DELAY), 1f);
    }

    /// <summary>Dresses the preview in the look; whatever the look lacks stays as the preview showed it.</summary>
    public void SetupVisual(TrainVisualData look)
    {
        ArgumentNullException.ThrowIfNull(look);
        if (look.meshMain is { } main)
            SetMesh(train, main);
        if (look.meshWagon is { } wagonMesh)
        {
            SetMesh(wagon0, wagonMesh);
            SetMesh(wagon1, wagonMesh);
        }
        if (look.texture is { } texture)
        {
            Paint(train, texture);
            Paint(wagon0, texture);
            Paint(wagon1, texture);
        }
    }

    private static void Paint(GameObject? part, Texture texture)
    {
        if (part?.GetComponent<MeshRenderer>() is { } renderer && renderer.material is { } material)
            material.mainTexture = texture;
    }

    public void Show()
    {
        Prepare();
        if (popup is not null)
        {
            Tweens.Kill(popup);
            popup.localScale = Vector3.Zero;
            popupGrow?.Run(1f);
        }
        if (movingTrain is not null)
        {
            Tweens.Kill(movingTrain);
            var start = train is not null ? train.transform.localPosition : movingTrain.localPosition;
            movingTrain.localPosition = new Vector3(TRAIN_START_X, start.Y, start.Z);
            trainRoll?.Run(TRAIN_END_X);
        }
        if (okButton is not null)
        {
            Tweens.Kill(okButton.transform);
            okButton.transform.localScale = Vector3.Zero;
            okGrow?.Run(1f);
        }
    }

    /// <summary>Bound to the OK button.</summary>
    public void OnOKButton() => gameObject.SetActive(false);

    private static void SetMesh(GameObject? part, Mesh mesh)
    {
        if (part?.GetComponent<MeshFilter>() is { } filter)
            filter.sharedMesh = mesh;
    }
}
