@title The Last Keeper | Der letzte Wärter
@tag A mystery in four chapters | Ein Rätsel in vier Kapiteln
@promoted

@marker name "Robin"
@marker body reader-a
@marker hair bob-black
@marker outfit jacket
# How far Maren trusts the reader, and how far Osk does.
@marker trust 0
@marker goodwill 0

@cast YOU {body} {hair} {outfit} {name}
@cast MAREN maren long-plum raincoat Maren | Maren
@cast OSK osk short-grey peacoat Osk | Osk
@cast PIM pim ponytail-copper hoodie Pim | Pim
