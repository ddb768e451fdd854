namespace Engine.UI;

/// <summary>A component that changes the mesh of the graphic on its object after the graphic built it.</summary>
public abstract class BaseMeshEffect : UIBehaviour
{
    public abstract void ModifyMesh(UIMesh mesh);

    protected Graphic? Graphic => SceneObject.GetComponent<Graphic>();

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Graphic?.SetVerticesDirty();
    }

    protected internal override void OnDisable()
    {
        Graphic?.SetVerticesDirty();
        base.OnDisable();
    }
}
