/*
 * Hold a model, view or controller together as one value, without disposing any of them.
 */
namespace Plotwyn.UI;

public sealed record McBundle<TModel, TController>(TModel Model, TController Controller);

public sealed record MvcBundle<TModel, TView, TController>(TModel Model, TView View, TController Controller);

public sealed record VcBundle<TView, TController>(TView View, TController Controller);
