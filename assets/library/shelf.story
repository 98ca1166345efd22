# Move the edition on with every release: apps keep the newest catalogue they have seen.
@edition 2026-01-01

@book last-keeper
@book night-tram
@book ridge-letters

@section night-tram ridge-letters last-keeper: Mystery and romance | Geheimnis und Romantik
@section ridge-letters night-tram: For one evening | Für einen Abend
