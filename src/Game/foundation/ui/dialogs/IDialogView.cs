namespace Velmora;

/// <summary>The dialog stack as its dialogs see it.</summary>
public interface IDialogView
{
    void OnInitDialog(DialogBase dialog);
    void OnRemoveDialog(DialogBase dialog);
    void UpdateVisibility();
}
