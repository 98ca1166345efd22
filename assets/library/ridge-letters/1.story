@title The Friday Post | Die Freitagspost
@about For forty years, two old enemies have quarrelled by post. This Friday, there is no letter.
  | Seit vierzig Jahren streiten zwei alte Feinde per Post. An diesem Freitag kommt kein Brief.
@release new

== round
@ambience wind
@music ridge-theme
@fade village left
You deliver the post in Oberlärch: sixty houses, one bicycle, and a box at the foot of the cable hoist.
  | Du trägst in Oberlärch die Post aus: sechzig Häuser, ein Fahrrad und ein Kasten am Fuß der Materialseilbahn.
@ask name What does the village call you? | Wie nennt man dich im Dorf?
Every Friday the hoist brings down one letter from Vinzenz, who keeps the weather hut on the ridge.
  | Jeden Freitag bringt die Seilbahn einen Brief von Vinzenz herunter, der die Wetterhütte am Grat hütet.
It is always for Agnes Moser. It always tells her that she is wrong. | Er ist immer für Agnes Moser. Es steht immer darin, dass sie unrecht hat.
Since her eyes failed, you have read it aloud to her and taken down the reply. Today the box is empty.
  | Seit ihre Augen nachlassen, liest du ihn vor und schreibst die Antwort auf. Heute ist der Kasten leer.
@pan village middle
You do the other fifty-nine houses first. Slowly. | Du machst zuerst die anderen neunundfünfzig Häuser. Langsam.
@pan village right
AGNES (bored): You are late, {name}, and you are walking like a person with nothing in her hand.
  | Du bist spät dran, {name}, und du gehst wie jemand, der nichts in der Hand hat.
? AGNES: Well? What does the old goat say? | Nun? Was schreibt der alte Bock?
  * tell-truth There's no letter today. | Heute ist kein Brief da.
  * invent Read from the gas bill | Von der Gasrechnung ablesen
[if invent] @sound page
[if invent] YOU (happy): *Dear Agnes, the weather is fine and I hope you are well.* | *Liebe Agnes, das Wetter ist schön, und ich hoffe, es geht Dir gut.*
[if invent] AGNES (angry): He has never hoped I was well in his life. Put the gas bill down.
  | Der hat in seinem Leben nicht gehofft, dass es mir gut geht. Leg die Gasrechnung weg.
[if tell-truth] AGNES (nod): Thank you. Most people would have coughed first. | Danke. Die meisten hätten vorher gehustet.
AGNES (sad): Two thousand and eighty Fridays. He wrote in the avalanche winter. He wrote with a broken wrist, to blame me for it.
  | Zweitausendachtzig Freitage. Er schrieb im Lawinenwinter. Er schrieb mit gebrochenem Handgelenk, um mir die Schuld daran zu geben.
YOU: What did it start with? The quarrel? | Womit hat er angefangen? Der Streit?
AGNES (seductive): He asked me to live on a mountain. I asked him to live in a house. We are still considering.
  | Er bat mich, auf einem Berg zu leben. Ich bat ihn, in einem Haus zu leben. Wir überlegen noch.
AGNES: Go up. And take this. It is not for Vinzenz. It is for whoever opens the door.
  | Geh hinauf. Und nimm den hier mit. Er ist nicht für Vinzenz. Er ist für den, der die Tür aufmacht.
She has addressed it herself, in letters as big as beans. It must have taken her all week.
  | Sie hat ihn selbst geschrieben, mit Buchstaben so groß wie Bohnen. Sie muss die ganze Woche gebraucht haben.

== climb
@fade ridge left
It is four hours to the ridge. The larches give up after two. | Bis zum Grat sind es vier Stunden. Die Lärchen geben nach zweien auf.
@pan ridge middle
@pause
At the top, range lies behind range like letters in a drawer. For a moment you can see his side of the argument.
  | Oben liegt Kette hinter Kette wie Briefe in einer Schublade. Einen Augenblick lang verstehst du seine Seite des Streits.
@pan ridge right
@sound door
The door is opened by someone about sixty years too young. | Die Tür öffnet jemand, der etwa sechzig Jahre zu jung ist.
JONAS (baffled): Oh no. You're the post. You're not supposed to come *up*. | O nein. Du bist die Post. Du sollst doch nicht *herauf*kommen.
Behind him, the floor is white with crumpled paper. Every sheet begins, *Agnes, you are wrong.*
  | Hinter ihm ist der Boden weiß von zerknülltem Papier. Jedes Blatt beginnt mit: *Agnes, Du hast unrecht.*
? JONAS (sad): I can explain. No, I can't. Would you like some soup? | Ich kann das erklären. Nein, kann ich nicht. Möchtest du Suppe?
  * demand Where is Vinzenz? | Wo ist Vinzenz?
  * take-soup Soup first. | Erst die Suppe.
[if take-soup] It is terrible soup. By the bottom of the bowl he has stopped shaking. | Die Suppe ist furchtbar. Als der Teller leer ist, zittert er nicht mehr.
JONAS (sad): I'm Jonas. I came to service the wind gauge, last autumn. His hands were already bad, so he dictated.
  | Ich bin Jonas. Ich kam letzten Herbst, um den Windmesser zu warten. Seine Hände waren schon schlecht, also hat er diktiert.
JONAS (sad): In May he had a stroke. They flew him out on the far side, to the clinic at Sankt Veit.
  | Im Mai hatte er einen Schlaganfall. Sie haben ihn auf die andere Seite geflogen, in die Klinik von Sankt Veit.
YOU (baffled): He's alive? | Er lebt?
JONAS (nod): Alive and furious. But his words are gone. The last whole thing he said was, *Don't miss a Friday.*
  | Er lebt und ist wütend. Aber seine Wörter sind weg. Sein letzter ganzer Satz war: *Lass keinen Freitag aus.*
YOU (baffled): Twenty-two letters. I read those out. I did his *voice*. | Zweiundzwanzig Briefe. Ich habe sie vorgelesen. Ich habe seine *Stimme* nachgemacht.
JONAS (sad): I had all of hers to study. It was going well. And then last week she wrote, *Are you happy up there?*
  | Ich hatte ja all ihre Briefe zum Üben. Es lief gut. Und dann schrieb sie letzte Woche: *Bist Du glücklich da oben?*
JONAS (sad, shake): I can forge a man's opinion of turnips. I can't forge that. | Ich kann fälschen, was ein Mann von Rüben hält. Das kann ich nicht fälschen.
? JONAS: He left a tin I've never dared open. It says *Not sent*. | Er hat eine Dose dagelassen, die ich nie zu öffnen wagte. *Nicht abgeschickt* steht darauf.
  * open-tin [premium small] Open the tin together | Die Dose gemeinsam öffnen
  * leave-tin [-> delivery] That's not addressed to us. | Die ist nicht an uns adressiert.
@sound page
Forty sheets, one for each year, all dated the ninth of June. There is not a word on any of them.
  | Vierzig Blätter, eins für jedes Jahr, alle vom neunten Juni. Auf keinem steht ein Wort.
@picture gentian The ninth of June | Der neunte Juni
JONAS (baffled): They grow behind the hut, on the one flat spot. He never let me put the rain gauge there.
  | Die wachsen hinter der Hütte, auf dem einzigen ebenen Fleck. Da durfte ich nie den Regenmesser aufstellen.
You go and look. Under the turf are four cornerstones. It is just the size of a house.
  | Ihr geht nachsehen. Unter dem Gras liegen vier Ecksteine. Es ist genau die Größe eines Hauses.

== delivery
YOU: I nearly forgot. I have a letter for whoever opens the door. | Fast hätte ich es vergessen. Ich habe einen Brief für den, der die Tür aufmacht.
@sound page
@picture letter To whoever it is | An wen auch immer
AGNES (off): *Young man. You have been very good, but on the twelfth of May you conceded a point.*
  | *Junger Mann. Sie waren sehr gut, aber am zwölften Mai haben Sie mir in einem Punkt recht gegeben.*
AGNES (off): *I have not asked, because as long as I did not ask, he was up there. I am ready now. Is he dead?*
  | *Ich habe nicht gefragt, denn solange ich nicht fragte, war er dort oben. Jetzt bin ich so weit. Ist er tot?*
JONAS (sad): Since *May*. She's thought so since May, and she still answered every week.
  | Seit *Mai*. Sie glaubt das seit Mai, und sie hat trotzdem jede Woche geantwortet.
? JONAS (sad): He made me swear she'd never see him like this. What do I do?
  | Ich musste ihm versprechen, dass sie ihn nie so sieht. Was soll ich tun?
  * come-down [-> visit] Come down and tell her yourself. | Komm mit und sag es ihr selbst.
  * write-own [-> own-hand] Write to her. In your own name. | Schreib ihr. In deinem Namen.

== visit
@fade village right
He tells her on the porch, in the last of the light, holding his hat like a steering wheel.
  | Er sagt es ihr auf der Veranda, im letzten Licht, und hält dabei seinen Hut wie ein Lenkrad.
AGNES (baffled): Alive. And he doesn't wish me to *see* him. | Er lebt. Und er wünscht nicht, dass ich ihn *sehe*.
AGNES (ecstatic): I am as blind as a boot! And he cannot answer back! {name}, when is the bus?
  | Ich bin blind wie ein Maulwurf! Und er kann nicht widersprechen! {name}, wann geht der Bus?
You take her on Sunday. She talks for three hours, and he holds her sleeve with his good hand.
  | Am Sonntag bringst du sie hin. Sie redet drei Stunden, und er hält mit der guten Hand ihren Ärmel.
[if open-tin] You put the tin in her lap. She counts the flowers with her fingertips, and for once has no reply.
  | Du legst ihr die Dose in den Schoß. Sie zählt die Blüten mit den Fingerspitzen und hat ausnahmsweise keine Antwort.
As you are leaving, he says his first word since May. It takes him a full minute.
  | Als ihr gehen wollt, sagt er sein erstes Wort seit Mai. Er braucht eine volle Minute dafür.
AGNES (happy): *Wrong.* Did you hear that? Oh, he is going to be perfectly all right.
  | *Unrecht.* Habt ihr das gehört? Oh, der wird wieder ganz der Alte.
@end the-visit

== own-hand
It takes him one sheet. You carry it down by torchlight and read it to her in your own voice.
  | Er braucht ein einziges Blatt. Du trägst es mit der Taschenlampe hinunter und liest es ihr mit deiner eigenen Stimme vor.
@fade village right
YOU: *He is alive. I read him all your letters. When you are rude, he laughs. I think that is the answer to your question.*
  | *Er lebt. Ich lese ihm alle Ihre Briefe vor. Wenn Sie grob werden, lacht er. Ich glaube, das ist die Antwort auf Ihre Frage.*
[if open-tin] A gentian slides out of the envelope. She knows it by touch. | Ein Enzian gleitet aus dem Umschlag. Sie erkennt ihn beim Tasten.
[if open-tin] AGNES (sad): The ninth of June. I wore the wrong shoes. | Der neunte Juni. Ich hatte die falschen Schuhe an.
Agnes takes off her glasses, which have been no use for years, and cleans them for a long time.
  | Agnes nimmt die Brille ab, die ihr seit Jahren nichts nützt, und putzt sie sehr lange.
AGNES (happy): Get your pencil. Two letters from now on. That boy needs someone to tell him about soup.
  | Nimm den Bleistift. Von jetzt an zwei Briefe. Jemand muss dem Jungen das mit der Suppe erklären.
AGNES (seductive): *Vinzenz. I hear you have finally come down to live in a house. I win.*
  | *Vinzenz. Wie ich höre, bist Du endlich heruntergekommen und lebst in einem Haus. Ich habe gewonnen.*
The reply comes on Friday: one huge, shaky, unmistakable *NO*. She has it framed.
  | Die Antwort kommt am Freitag: ein riesiges, zittriges, unverkennbares *NEIN*. Sie lässt es rahmen.
@end the-reply
