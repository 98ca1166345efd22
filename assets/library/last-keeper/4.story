@title Return to Sender | Zurück an Absender
@about Six postmarks, one old dog, and a man in the south who does not know his name.
  | Sechs Poststempel, ein alter Hund und ein Mann im Süden, der seinen Namen nicht kennt.
@release planned
