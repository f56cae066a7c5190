using System.Numerics;
using Dominoes.Engine.Audio;
using Dominoes.Engine.Input;
using Dominoes.Engine.Scenes;

namespace Assets.Scripts.Controllers;

/// <summary>The press half of a control's feel: it grows a little under the finger and tells the layout.</summary>
public class Button_Press : Behaviour, IPointerDownHandler
{
    public bool IsEnable = true;

    /// <summary>Kept for layouts; the press itself plays nothing.</summary>
    public bool IsSound = true;

    public bool IsAutoScale = true;

    public float PressScale = 1.1f;

    public Action? OnPointerDownEvent;

    /// <summary>Kept for layouts; the press itself plays nothing.</summary>
    public AudioClip? ButtonAudioClip;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsEnable)
        {
            return;
        }

        if (IsAutoScale)
        {
            Transform.LocalScale = new Vector3(PressScale, PressScale, PressScale);
        }

        OnPointerDownEvent?.Invoke();
    }
}
