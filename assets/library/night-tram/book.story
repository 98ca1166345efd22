@title Night Tram | Die Nachtbahn
@tag One night, three endings | Eine Nacht, drei Enden
@promoted

@marker name "Sam"
@marker body reader-b
@marker hair tousled-sand
# How close the reader and Theo have come.
@marker warmth 0

@cast YOU {body} {hair} jacket {name}
@cast EDDA edda bob-black uniform The conductor | Die Schaffnerin
@cast THEO theo curls-brown jumper Theo | Theo
